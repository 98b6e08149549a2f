/*
 * A component that notes each engine callback and then, for Awake and Update, runs a hook the test
 * supplied. A live object wakes inside AddComponent, before a caller could set Journal, so Add
 * passes the list through a static field that the constructor picks up. That field is per thread,
 * which keeps tests on parallel threads apart.
 */
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Scenes;

/// <summary>Records its lifecycle calls as "name:Step" into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>The journal the next probe created writes to, so even its Awake is recorded.</summary>
    [ThreadStatic]
    private static List<string>? nextJournal;

    /// <summary>
    /// Created without Add, a probe gets a list of its own, which the test may replace later.
    /// </summary>
    public Probe() => Journal = nextJournal ?? [];

    public static Probe Add(SceneObject obj, List<string> journal)
    {
        nextJournal = journal;
        try
        {
            return obj.AddComponent<Probe>();
        }
        finally
        {
            // Cleared even when adding throws, or the next probe made on this thread would write
            // into this journal.
            nextJournal = null;
        }
    }

    public List<string> Journal { get; set; }
    public string Label { get; set; } = "";
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnAwake { get; set; }

    /// <summary>
    /// A non-empty Label wins over the object's name and is read at each call, so changing it
    /// affects later entries.
    /// </summary>
    private void Note(string step) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}:{step}");

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
