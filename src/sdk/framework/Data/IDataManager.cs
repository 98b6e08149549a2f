namespace OstrelSDK.Core;

/// <summary>The live records, one instance per record class, stored as JSON under the class's short name.</summary>
public interface IDataManager : IModule
{
    T GetOrCreateData<T>() where T : class, IData, new();

    T LoadRawData<T>() where T : class, IData, new();

    bool HasData<T>() where T : class, IData, new();

    void DeleteData<T>() where T : class, IData, new();

    void RegisterData<T>(T data) where T : class, IData;

    void SaveData<T>(T data) where T : class, IData;

    /// <summary>Writes every registered record that changed, in one transaction: all of them or none.</summary>
    bool SaveAll();

    /// <summary>
    /// Commits what just happened (a purchase, a reward, a level) at the end of this frame. Any
    /// number of calls in one frame make one transaction.
    /// </summary>
    void SaveThisFrame();

    /// <summary>Why the last save failed; null when it succeeded (or nothing was saved yet).</summary>
    string? SaveError { get; }

    /// <summary>A save failed; the argument says why, in words for the player.</summary>
    event Action<string>? OnSaveFailed;
}
