namespace Myrmex.Engine.Storage;

/// <summary>Which copy <see cref="DurableFile.Load{T}(Func{Stream, T})"/> used.</summary>
public enum DurableLoadOutcome
{
    /// <summary>The main file was good.</summary>
    Main,

    /// <summary>The main file was missing or bad; the <c>.bak</c> copy was good.</summary>
    Backup,

    /// <summary>Neither file exists: a first start.</summary>
    NotFound,

    /// <summary>Every file present was bad and has been moved aside; the caller starts from defaults.</summary>
    Defaults,

    /// <summary>
    /// A file is there but the disk would not give it (an I/O or permission error, twice): nothing
    /// was moved aside, the caller starts from defaults and the file is not written this run.
    /// </summary>
    Unreadable,
}
