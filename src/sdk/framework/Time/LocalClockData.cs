namespace OstrelSDK.Core;

/// <summary>When the player last left (paused, lost focus or quit), Unix seconds UTC; 0 before the first start.</summary>
public class LocalClockData : ModuleData
{
    public long lastTimeActive;
}
