using System.Globalization;
using Corvane.Database.Tables;

namespace Corvane.Workshop;

/// <summary>A gem value as the screens write it: always signed, percent values with "%".</summary>
public static class WeaponSlotItemValueTypeExt
{
    public static string Format(this WeaponSlotItemValueType type, int value) =>
        type == WeaponSlotItemValueType.Number
            ? value.ToString("+0;-#", CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0:+0;-#}%", value);
}
