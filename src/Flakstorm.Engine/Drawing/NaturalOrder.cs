/*
 * Walks both names in step, comparing digit runs by value through CompareDigits and other
 * characters by ordinal code, until the first difference decides.
 */
namespace Flakstorm.Engine;

/// <summary>Name order that reads runs of digits as numbers, so "Frame2" comes before "Frame10".</summary>
internal static class NaturalOrder
{
    internal static int Compare(string? a, string? b)
    {
        if (a is null || b is null) return string.CompareOrdinal(a, b);
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                var si = i;
                var sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var byNumber = CompareDigits(a.AsSpan(si, i - si), b.AsSpan(sj, j - sj));
                if (byNumber != 0) return byNumber;
                continue;
            }
            if (a[i] != b[j]) return a[i].CompareTo(b[j]);
            i++;
            j++;
        }
        // Whichever name has characters left sorts later, so "Frame" precedes "Frame2"; "Frame01"
        // and "Frame1" both run out and tie at 0.
        return (a.Length - i).CompareTo(b.Length - j);
    }

    private static int CompareDigits(ReadOnlySpan<char> x, ReadOnlySpan<char> y)
    {
        x = x.TrimStart('0');
        y = y.TrimStart('0');
        // With leading zeros gone, a longer run is the larger number ("10" over "9"), so nothing
        // is parsed and long runs cannot overflow.
        return x.Length != y.Length ? x.Length.CompareTo(y.Length) : x.SequenceCompareTo(y);
    }
}
