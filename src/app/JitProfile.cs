using System.Runtime;

namespace Korvo.App;

/// <summary>
/// The runtime's record of the methods a start compiles, replayed on a worker at the next start
/// so that most of them are compiled before the main thread needs them. The record lives beside
/// the program; where that folder takes no files, the start simply goes without it.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "korvo-startup.jitprofile";

    public static void Start()
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
