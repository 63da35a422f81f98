namespace Myrmex.Engine.Tests.Storage;

/// <summary>A call of the file layer that <see cref="FaultyFileSystem"/> can be told to fail.</summary>
public enum FileCall
{
    /// <summary>Opening or reading a file.</summary>
    Read,

    /// <summary>Writing a file: nothing reaches it.</summary>
    Write,

    /// <summary>The flush after a write: the bytes are in the file, the disk says it could not keep them.</summary>
    FlushFile,

    /// <summary>A rename; matched by the file renamed.</summary>
    Move,

    /// <summary>A copy; matched by the file copied.</summary>
    Copy,

    /// <summary>The folder sync after the renames; matched by any name.</summary>
    SyncFolder,
}
