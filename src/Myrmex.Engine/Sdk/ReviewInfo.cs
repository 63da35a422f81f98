namespace Myrmex.Engine.Sdk;

/// <summary>What a successful review flow request hands back: the ticket to launch the review with.</summary>
/// <param name="Ticket">An opaque token of the service.</param>
public sealed record ReviewInfo(string Ticket);
