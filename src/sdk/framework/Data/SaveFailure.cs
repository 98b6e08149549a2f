using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>Puts a failed write into words the player can act on.</summary>
internal static class SaveFailure
{
    public const string NoticePrefix = "Progress could not be saved: ";

    public static string Reason(Exception e) => e switch
    {
        SaveWriteException write => write.Reason,
        IOException io when io.Message.Length > 0 => io.Message,
        _ => e.Message.Length > 0 ? e.Message : e.GetType().Name,
    };
}
