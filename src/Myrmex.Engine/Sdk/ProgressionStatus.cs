namespace Myrmex.Engine.Sdk;

/// <summary>The status of a progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>A level or stage began.</summary>
    Start,

    /// <summary>A level or stage was completed.</summary>
    Complete,

    /// <summary>A level or stage was failed.</summary>
    Fail,
}
