using OstrelSDK.Platform;
using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>
/// Owns the live records: one instance per key, shared by every caller, written as JSON into the
/// engine's store at creation and on pause, focus loss and quit. Every write flushes.
/// </summary>
public class DataManager : Module, IDataManager
{
    private readonly Dictionary<string, IData> dataRegistry = new(StringComparer.Ordinal);

    // Registry order for SaveAll, kept explicitly rather than relying on the map's enumeration order.
    private readonly List<KeyValuePair<string, IData>> registryOrder = [];

    private Engine engine = null!;

    private IKeyValueStore Store => engine.Storage;

    protected override void OnInit(IApp app)
    {
        engine = Engine.Current;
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
        app.OnAppQuit += SaveAll;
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

        var data = LoadRawData<T>();
        RegisterData(data);
        return data;
    }

    public T LoadRawData<T>() where T : class, IData, new()
    {
        var key = RecordKey.Of<T>();
        var text = Store.HasKey(key) ? Store.GetString(key) : string.Empty;
        if (text.Length == 0)
        {
            return new T();
        }

        try
        {
            return DataSerializer.Deserialize<T>(text) ?? new T();
        }
        catch (Exception e)
        {
            // Kept aside before anything can write the fresh record over it.
            var archiveKey = UnreadableRecordArchive.Keep(Store, key, text);
            LogError("Stored " + key + " could not be read (" + e.Message + "); starting from a fresh record. " +
                     "The unreadable text is kept under " + archiveKey);
            return new T();
        }
    }

    public bool HasData<T>() where T : class, IData, new() => Store.HasKey(RecordKey.Of<T>());

    public void DeleteData<T>() where T : class, IData, new()
    {
        var key = RecordKey.Of<T>();
        if (!Store.HasKey(key))
        {
            return;
        }

        Store.DeleteKey(key);
        Store.Flush();
    }

    public void RegisterData<T>(T data) where T : class, IData
    {
        var key = RecordKey.Of(data);
        dataRegistry.Add(key, data);
        registryOrder.Add(new KeyValuePair<string, IData>(key, data));
        SaveData(data);
    }

    public void SaveData<T>(T data) where T : class, IData => Write(RecordKey.Of(data), data);

    public void SaveAll()
    {
        for (var i = 0; i < registryOrder.Count; i++)
        {
            Write(registryOrder[i].Key, registryOrder[i].Value);
        }
    }

    private void Write(string key, IData data)
    {
        // One record that cannot be written must not keep the others from being saved.
        try
        {
            var text = DataSerializer.Serialize(data);
            Store.SetString(key, text);
            Store.Flush();
        }
        catch (Exception e)
        {
            LogError(key + " could not be written (" + e.Message + ")");
        }
    }
}
