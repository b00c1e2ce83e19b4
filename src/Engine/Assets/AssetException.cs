namespace Engine.Assets;

/// <summary>A settings asset that is missing or does not parse; the message names its path.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string message, Exception? inner = null) : base(message, inner) { }
}
