namespace Myrmex.Engine.Physics;

/// <summary>An enter or leave found by a physics step, waiting to be sent once every pair is known.</summary>
internal readonly record struct PendingTrigger(Contact Contact, bool IsEnter);
