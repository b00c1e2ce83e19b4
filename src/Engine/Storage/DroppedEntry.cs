using System.Text;

namespace Engine.Storage;

/// <summary>A row of the store file that does not decode as an entry: its key as stored, and why.</summary>
readonly record struct DroppedEntry(byte[] RawKey, string Reason)
{
    /// <summary>The key as a reader sees it (bytes that are not UTF-8 show as replacement marks).</summary>
    public string Key => Encoding.UTF8.GetString(RawKey);
}
