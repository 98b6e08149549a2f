using System.Numerics;
using OstrelSDK.Platform.Input;

namespace OstrelSDK.Scripting;

public enum StepKind
{
    Tap,
    Hold,
    Drag,
    Scroll,
    Key,
    Type,
    Wait,
    Frames,
    Until,
    UntilText,
    Expect,
    ExpectNot,
    ExpectText,
    Screenshot,
    Dump,
}

/// <summary>
/// One line of a script. <see cref="Target"/> names an interface element (object name, path or a
/// button's text); <see cref="Point"/> is a canvas point (1080 x 1920, top-left origin) instead.
/// </summary>
public sealed record ScriptStep(int Line, string Source, StepKind Kind)
{
    public string? Target { get; init; }

    public Vector2? Point { get; init; }

    /// <summary>Where a drag ends, in canvas coordinates.</summary>
    public Vector2? EndPoint { get; init; }

    /// <summary>Seconds to wait, hold or wait at most (until).</summary>
    public float Seconds { get; init; }

    /// <summary>Frames to run; wheel notches to scroll (positive scrolls up).</summary>
    public int Count { get; init; }

    public Key Key { get; init; }

    /// <summary>Expected text, typed text or a file path.</summary>
    public string Text { get; init; } = "";

    /// <summary>How the step reads in a message: "line 12: tap Play".</summary>
    public override string ToString() => $"line {Line}: {Source}";
}

/// <summary>A parsed script: its steps in the order they run, repeats unrolled.</summary>
public sealed class Script(string name, IReadOnlyList<ScriptStep> steps)
{
    /// <summary>The file name (or a label) used in messages.</summary>
    public string Name { get; } = name;

    public IReadOnlyList<ScriptStep> Steps { get; } = steps;
}

/// <summary>A script that cannot run: the line (0 for the file itself) and the reason.</summary>
public sealed class ScriptSyntaxException(string scriptName, int line, string reason)
    : Exception(line > 0 ? $"{scriptName}:{line}: {reason}" : $"{scriptName}: {reason}")
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
