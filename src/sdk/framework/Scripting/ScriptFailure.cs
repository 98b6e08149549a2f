namespace OstrelSDK.Scripting;

/// <summary>Why a script stopped: the step (null before the first one) and what was found instead.</summary>
public sealed record ScriptFailure(string ScriptName, ScriptStep? Step, string Found)
{
    /// <summary>One line: "play.txt:12: expect-text Cash 250: found "CASH 200"".</summary>
    public string Message => Step == null ? $"{ScriptName}: {Found}" : $"{ScriptName}:{Step.Line}: {Step.Source}: {Found}";
}
