namespace OstrelSDK.Platform.Assets;

/// <summary>
/// An asset file exists but cannot be turned into an object: bad name, malformed JSON,
/// a value of the wrong type, an unknown <c>$type</c> or a broken reference.
/// The message names the file and, where there is one, the JSON path.
/// </summary>
public sealed class AssetException : Exception
{
    public AssetException(string message)
        : base(message)
    {
    }

    public AssetException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
