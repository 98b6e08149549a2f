namespace OstrelSDK.Core;

/// <summary>Marker of a persisted record: public fields, a parameterless constructor that sets defaults.</summary>
public interface IData
{
}
