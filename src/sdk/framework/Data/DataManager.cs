using System.Text.Json.Nodes;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>
/// Owns the live records: one instance per key, shared by every caller, written as JSON into the
/// engine's store. A save is one transaction of every record that changed, so a crash leaves the
/// previous save whole. A new record is first written at the end of the frame that created it,
/// once its owner has given it its starting values.
/// </summary>
public class DataManager : Module, IDataManager
{
    private readonly Dictionary<string, IData> dataRegistry = new(StringComparer.Ordinal);

    // Registry order for SaveAll, kept explicitly rather than relying on the map's enumeration order.
    private readonly List<KeyValuePair<string, IData>> registryOrder = [];

    // The text each key last committed, so a save writes only what changed.
    private readonly Dictionary<string, string> committedText = new(StringComparer.Ordinal);

    // Created in memory and not committed yet: they count as present for HasData.
    private readonly HashSet<string> unwritten = new(StringComparer.Ordinal);

    // Records already reported as impossible to write, so the report is not repeated every save.
    private readonly HashSet<string> unwritable = new(StringComparer.Ordinal);

    // Read early by HasData, handed out by the first GetOrCreateData.
    private readonly Dictionary<string, IData> preloaded = new(StringComparer.Ordinal);

    // Members of stored records that this build does not know, written back unchanged.
    private readonly Dictionary<string, JsonObject> unknownMembers = new(StringComparer.Ordinal);

    private readonly List<KeyValuePair<string, string>> staged = [];
    private Engine engine = null!;
    private ITimer? timer;
    private Action commitAtEndOfFrame = null!;
    private bool saveQueued;
    private long noticeFrame = -1;

    private IKeyValueStore Store => engine.Storage;

    public string? SaveError { get; private set; }

    public event Action<string>? OnSaveFailed;

    protected override void OnInit(IApp app)
    {
        engine = Engine.Current;
        app.TryGetModule(out timer);
        commitAtEndOfFrame = () =>
        {
            saveQueued = false;
            SaveAll();
        };
        app.OnAppFocus += focus =>
        {
            if (!focus)
            {
                SaveAll();
            }
        };
        app.OnAppPaused += paused =>
        {
            if (paused)
            {
                SaveAll();
            }
        };
        app.OnAppQuit += () => SaveAll();
    }

    public T GetOrCreateData<T>() where T : class, IData, new()
    {
        var key = RecordKey.Of<T>();
        if (dataRegistry.TryGetValue(key, out var existing))
        {
            if (existing is T same)
            {
                return same;
            }

            LogError("Key " + key + " already holds a " + existing.GetType().FullName + " record, not " + typeof(T).FullName);
            return null!;
        }

        var data = preloaded.Remove(key, out var early) && early is T read ? read : LoadRawData<T>();
        RegisterData(data);
        return data;
    }

    public T LoadRawData<T>() where T : class, IData, new() => ReadStored<T>(RecordKey.Of<T>()) ?? new T();

    /// <summary>Whether the store holds a usable record of T (or one was created and is not written yet).</summary>
    public bool HasData<T>() where T : class, IData, new()
    {
        var key = RecordKey.Of<T>();
        if (dataRegistry.ContainsKey(key))
        {
            return unwritten.Contains(key) || Store.HasKey(key);
        }

        if (preloaded.ContainsKey(key))
        {
            return true;
        }

        // Read now: a record that turns out unreadable is moved aside, so its owner starts afresh
        // and gives the fresh record its starting values.
        if (ReadStored<T>(key) is not { } record)
        {
            return false;
        }

        preloaded[key] = record;
        return true;
    }

    /// <summary>
    /// The stored record of T, or null when there is none. An unreadable one is copied to
    /// "Key.corrupt" and its key removed, in one commit; one from a later build is copied aside first.
    /// </summary>
    private T? ReadStored<T>(string key) where T : class, IData, new()
    {
        if (!Store.HasKey(key))
        {
            return null;
        }

        var stored = StoredRecord<T>.Read(Store, key);
        if (stored.Problem != null)
        {
            string archiveKey;
            try
            {
                archiveKey = UnreadableRecordArchive.Keep(Store, key, stored.Text);
                Store.DeleteKey(key);
            }
            catch (Exception e)
            {
                Failed(e);
                return null;
            }

            Commit(null);
            committedText.Remove(key);
            LogError("Stored " + key + " could not be read (" + stored.Problem + "); starting from a fresh record. " +
                     "The unreadable text is kept under " + archiveKey);
            return null;
        }

        if (stored.NewerVersion is { } version)
        {
            try
            {
                var copy = UnreadableRecordArchive.Keep(Store, key, stored.Text, UnreadableRecordArchive.NewerSuffix);
                Commit(null);
                Warn("Stored " + key + " was written by a newer version of the game (record version " + version +
                     "); it is read as far as this version can, and the original is kept under " + copy);
            }
            catch (Exception e)
            {
                Failed(e);
            }
        }

        if (stored.Unknown != null)
        {
            unknownMembers[key] = stored.Unknown;
        }

        return stored.Record;
    }

    public void DeleteData<T>() where T : class, IData, new()
    {
        var key = RecordKey.Of<T>();
        committedText.Remove(key);
        unwritten.Remove(key);
        if (!Store.HasKey(key))
        {
            return;
        }

        Store.DeleteKey(key);
        Commit(null);
    }

    /// <summary>Registers <paramref name="data"/>; it is written at the end of this frame, with whatever its owner sets now.</summary>
    public void RegisterData<T>(T data) where T : class, IData
    {
        var key = RecordKey.Of(data);
        dataRegistry.Add(key, data);
        registryOrder.Add(new KeyValuePair<string, IData>(key, data));
        if (Store.HasKey(key))
        {
            committedText[key] = Store.GetString(key);
        }
        else
        {
            unwritten.Add(key);
        }

        SaveThisFrame();
    }

    /// <summary>Writes <paramref name="data"/> alone, in a transaction of its own.</summary>
    public void SaveData<T>(T data) where T : class, IData
    {
        var key = RecordKey.Of(data);
        var live = dataRegistry.TryGetValue(key, out var registered) && ReferenceEquals(registered, data);
        staged.Clear();
        try
        {
            if (Stage(key, data, onlyIfChanged: false) is { } text)
            {
                staged.Add(new KeyValuePair<string, string>(key, text));
            }
        }
        catch (Exception e)
        {
            Failed(e);
            return;
        }

        Commit(live ? staged : null);

        if (!live)
        {
            // The store now holds another instance's text: the live record is written again next time.
            committedText.Remove(key);
        }
    }

    public bool SaveAll()
    {
        staged.Clear();
        try
        {
            for (var i = 0; i < registryOrder.Count; i++)
            {
                var (key, data) = registryOrder[i];
                if (Stage(key, data, onlyIfChanged: true) is { } text)
                {
                    staged.Add(new KeyValuePair<string, string>(key, text));
                }
            }
        }
        catch (Exception e)
        {
            Failed(e);
            return false;
        }

        return Commit(staged);
    }

    public void SaveThisFrame()
    {
        if (saveQueued)
        {
            return;
        }

        if (timer == null)
        {
            // No end of frame to wait for (a host without the timer): save at once.
            SaveAll();
            return;
        }

        saveQueued = true;
        timer.SkipFrame(commitAtEndOfFrame);
    }

    /// <summary>Serialises and writes one record into the open transaction; null when there is nothing to write.</summary>
    private string? Stage(string key, IData data, bool onlyIfChanged)
    {
        var text = Serialize(key, data);
        if (text == null)
        {
            return null;
        }

        if (onlyIfChanged && !unwritten.Contains(key) && committedText.TryGetValue(key, out var last) && last == text)
        {
            return null;
        }

        Store.SetString(key, text);
        return text;
    }

    /// <summary>The record's text; a value JSON cannot carry is mended to its default and told once.</summary>
    private string? Serialize(string key, IData data)
    {
        try
        {
            return DataSerializer.Serialize(data, unknownMembers.GetValueOrDefault(key));
        }
        catch (Exception e) when (IsUnwritableValue(e))
        {
            var mended = RecordMender.MendNonFinite(data);
            try
            {
                var text = DataSerializer.Serialize(data, unknownMembers.GetValueOrDefault(key));
                LogError(key + " held values that cannot be saved (" + string.Join("; ", mended) + "); they were reset");
                return text;
            }
            catch (Exception again) when (IsUnwritableValue(again))
            {
                // One record that cannot be written must not keep the others from being saved.
                if (unwritable.Add(key))
                {
                    LogError(key + " could not be written (" + again.Message + ")");
                }

                return null;
            }
        }
    }

    private static bool IsUnwritableValue(Exception e) =>
        e is ArgumentException or NotSupportedException or InvalidOperationException or System.Text.Json.JsonException;

    /// <summary>Commits the open transaction; on failure drops it, keeping everything in memory for the next save.</summary>
    private bool Commit(List<KeyValuePair<string, string>>? written)
    {
        try
        {
            Store.Flush();
        }
        catch (Exception e)
        {
            Failed(e);
            return false;
        }

        if (written != null)
        {
            foreach (var (key, text) in written)
            {
                committedText[key] = text;
                unwritten.Remove(key);
            }
        }

        if (SaveError != null)
        {
            Log("Progress saved again after: " + SaveError);
            SaveError = null;
        }

        return true;
    }

    private void Failed(Exception e)
    {
        try
        {
            Store.Rollback();
        }
        catch (Exception rollback)
        {
            LogError("The failed save could not be undone (" + rollback.Message + ")");
        }

        var reason = SaveFailure.Reason(e);
        if (reason != SaveError)
        {
            LogError(SaveFailure.NoticePrefix + reason + "; everything is kept in memory and saved again at the next save point");
        }

        SaveError = reason;
        // Leaving the game writes twice (every record, then the clock's own): one notice is enough.
        if (noticeFrame != engine.Time.FrameCount)
        {
            noticeFrame = engine.Time.FrameCount;
            OnSaveFailed?.Invoke(SaveFailure.NoticePrefix + reason);
        }
    }
}
