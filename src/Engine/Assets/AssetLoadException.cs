namespace Engine.Assets;

/// <summary>An asset file exists but could not be read; the message names the file and what is wrong.</summary>
public sealed class AssetLoadException(string message, Exception? inner = null) : Exception(message, inner);
