namespace Myrmex.Engine.Physics;

/// <summary>
/// A touching pair: the body's volume that found it and the other volume. The heard flags record
/// which side has been told about the enter, so a contact cut short mid-dispatch only sends a leave
/// to a side that heard the enter. <see cref="Seen"/> is the last step that found the pair touching.
/// </summary>
internal struct Contact
{
    public Collider Body;
    public Collider Other;
    public PairKey Key;
    public bool OtherHeard;
    public bool BodyHeard;
    public long Seen;

    public Contact(Collider body, Collider other, PairKey key)
    {
        Body = body;
        Other = other;
        Key = key;
        OtherHeard = BodyHeard = false;
        Seen = 0;
    }
}
