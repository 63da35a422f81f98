namespace Myrmex.Engine.Storage;

/// <summary>
/// One stored preference: its kind and its 32 bits. Equality is by kind and bits, so 0 and -0,
/// or an int and a float with the same bits, are different values.
/// </summary>
/// <param name="Kind">Int or float.</param>
/// <param name="Bits">The int itself, or the float's IEEE bits.</param>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Bits)
{
    /// <summary>An int value.</summary>
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value);

    /// <summary>A float value.</summary>
    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value));

    /// <summary>The value read as an int (meaningful when <see cref="Kind"/> is Int).</summary>
    public int Int => Bits;

    /// <summary>The value read as a float (meaningful when <see cref="Kind"/> is Float).</summary>
    public float Float => BitConverter.Int32BitsToSingle(Bits);

    /// <summary>"i 5" or "f 0.25", as in the preference file.</summary>
    public override string ToString() => Kind == PreferenceKind.Int ? $"i {Int}" : $"f {Float:R}";
}
