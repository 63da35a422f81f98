namespace Myrmex.Engine.Storage;

/// <summary>Which copy <see cref="DurableFile.Load{T}"/> used.</summary>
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
}
