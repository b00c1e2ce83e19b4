namespace Engine.Storage;

/// <summary>The store file exists but its content cannot be read as this game's entries.</summary>
sealed class StoreFileUnreadableException(string reason, Exception? inner = null) : Exception(reason, inner);
