namespace Myrmex.Engine.Sdk;

/// <summary>How a review flow request ended.</summary>
public enum ReviewErrorCode
{
    /// <summary>The request succeeded and carries its review information.</summary>
    NoError,

    /// <summary>The store could not be reached.</summary>
    ServiceUnavailable,

    /// <summary>Any other failure.</summary>
    Unknown,
}
