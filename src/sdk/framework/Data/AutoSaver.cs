using System.Collections;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>Saves every record every <see cref="autoSaveInterval"/> seconds of game time while its object is live.</summary>
public class AutoSaver : ManagedBehaviour
{
    public int autoSaveInterval = 30;

    private WaitForSeconds waitInterval = null!;
    private IDataManager? dataManager;

    protected override void OnInit(IApp app)
    {
        dataManager = app.DataManager;
        waitInterval = new WaitForSeconds(autoSaveInterval);
        StartRoutine(SaveEveryInterval());
    }

    private IEnumerator SaveEveryInterval()
    {
        while (true)
        {
            yield return waitInterval;
            // Joins whatever else this frame commits: one transaction at the end of the frame.
            dataManager?.SaveThisFrame();
        }
    }
}
