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

    void SaveAll();
}
