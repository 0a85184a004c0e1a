/*
 * Equality and hash both use only the ordinal Id, so a hash set keeps one detail per id, whatever
 * its other fields hold.
 */
using Corvane.Database.Tables;

namespace Corvane.Database.Extensions;

/// <summary>Drop details are the same item when their ids match exactly.</summary>
public sealed class DropItemDetailDataCompare : IEqualityComparer<DropItemDetailData>
{
    public bool Equals(DropItemDetailData? x, DropItemDetailData? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x is null || y is null) return false;
        return string.Equals(x.Id, y.Id, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two null ids compare equal above, so they must share a hash; the string comparer would throw
    /// on null.
    /// </summary>
    public int GetHashCode(DropItemDetailData obj) => obj.Id is null ? 0 : StringComparer.Ordinal.GetHashCode(obj.Id);
}
