/*
 * Identifies a path segment by its characters, so equal segments of different paths match as keys.
 * ReddotMananger.GetTreeNode builds one per segment, and text is copied only when ToString is
 * called.
 */
namespace Game.Framework.Public;

/// <summary>
/// A slice [start, end] of a path, used as a child key so that resolving a path compares its
/// segments in place instead of cutting them into new strings.
/// </summary>
public struct RangeString : IEquatable<RangeString>
{
    private readonly string m_Source;
    private readonly int m_StartIndex;
    private readonly int m_EndIndex;
    private readonly int m_Length;
    private readonly bool m_IsSourceNullOrEmpty;
    private int m_HashCode;

    public RangeString(string source, int startIndex, int endIndex)
    {
        m_Source = source;
        m_StartIndex = startIndex;
        m_EndIndex = endIndex;
        // Both ends are inclusive: "First" in "First/Second1" is 0 to 4, length 5.
        m_Length = endIndex - startIndex + 1;
        m_IsSourceNullOrEmpty = string.IsNullOrEmpty(source);
        m_HashCode = 0;
    }

    public readonly bool Equals(RangeString other)
    {
        // Null and empty sources equal each other, whatever their indexes; this also keeps AsSpan
        // off a null source.
        if (m_IsSourceNullOrEmpty || other.m_IsSourceNullOrEmpty) return m_IsSourceNullOrEmpty && other.m_IsSourceNullOrEmpty;
        if (m_Length != other.m_Length) return false;
        return m_Source.AsSpan(m_StartIndex, m_Length).SequenceEqual(other.m_Source.AsSpan(other.m_StartIndex, other.m_Length));
    }

    public override readonly bool Equals(object? obj) => obj is RangeString other && Equals(other);

    public override int GetHashCode()
    {
        // Zero means not yet computed, and is also the hash of an empty slice.
        if (m_HashCode == 0 && !m_IsSourceNullOrEmpty && m_Length > 0)
        {
            int h = 0;
            // Hashes characters, not indexes, to agree with Equals: "ab" gives 97 * 31 + 98 =
            // 3105.
            for (int i = m_StartIndex; i <= m_EndIndex; i++) h = unchecked(h * 31 + m_Source[i]);
            m_HashCode = h;
        }
        return m_HashCode;
    }

    public override readonly string ToString()
    {
        // Clears the manager's shared builder, so callers must not keep unfinished text in it.
        var sb = ReddotMananger.Instance.CachedSb;
        sb.Clear();
        if (!m_IsSourceNullOrEmpty && m_Length > 0) sb.Append(m_Source, m_StartIndex, m_Length);
        return sb.ToString();
    }
}
