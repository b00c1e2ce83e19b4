namespace Engine.Storage;

/// <summary>The store file exists but its content cannot be read as this game's entries.</summary>
sealed class StoreFileUnreadableException(string reason, Exception? inner = null) : Exception(reason, inner);

/// <summary>The store file or its folder may not be read or written by this user: nothing is wrong with the file itself.</summary>
sealed class StoreFileAccessException(string reason, Exception? inner = null) : Exception(reason, inner);
