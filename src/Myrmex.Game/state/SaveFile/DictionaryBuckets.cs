namespace Myrmex.Game.State.SaveFile;

/// <summary>
/// The bucket count ("HashSize") a string-keyed dictionary reaches after a number of additions,
/// so the table record carries the value a file of the original layout would carry.
/// </summary>
internal static class DictionaryBuckets
{
    // The dictionary's own size steps: it starts at 3 buckets and, when full, grows to the first
    // of these that is at least twice its count.
    private static readonly int[] s_primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
        1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
        17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
        187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
        1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
    ];

    private const int HashPrime = 101;
    private const int MaxPrimeArrayLength = 0x7FFFFFC3;

    /// <summary>Bucket count after <paramref name="count"/> additions with no removals; 0 for none.</summary>
    public static int After(int count)
    {
        if (count <= 0)
        {
            return 0;
        }
        int buckets = GetPrime(0);
        while (count > buckets && buckets < MaxPrimeArrayLength)
        {
            // Growth happens when an addition finds the dictionary full, i.e. at `buckets` entries.
            int doubled = 2 * buckets;
            buckets = (uint)doubled > MaxPrimeArrayLength && MaxPrimeArrayLength > buckets
                ? MaxPrimeArrayLength
                : GetPrime(doubled);
        }
        return buckets;
    }

    private static int GetPrime(int min)
    {
        foreach (int prime in s_primes)
        {
            if (prime >= min)
            {
                return prime;
            }
        }
        for (int candidate = min | 1; candidate < int.MaxValue; candidate += 2)
        {
            if (IsPrime(candidate) && (candidate - 1) % HashPrime != 0)
            {
                return candidate;
            }
        }
        return min;
    }

    private static bool IsPrime(int candidate)
    {
        if ((candidate & 1) == 0)
        {
            return candidate == 2;
        }
        int limit = (int)Math.Sqrt(candidate);
        for (int divisor = 3; divisor <= limit; divisor += 2)
        {
            if (candidate % divisor == 0)
            {
                return false;
            }
        }
        return true;
    }
}
