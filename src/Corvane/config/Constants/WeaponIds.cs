/*
 * Holds tool ids as compile-time constants, usable as switch cases; the numbering skips TOOL008,
 * so Detector is TOOL009.
 */
namespace Corvane.Common.Constants;

public static class WeaponIds
{
    public const string Drill = "TOOL001";
    public const string PumperGun = "TOOL002";
    public const string LaserGun = "TOOL003";
    public const string AntiMatterGun = "TOOL004";
    public const string BomberGun = "TOOL005";
    public const string CoolerGun = "TOOL006";
    public const string HeaterGun = "TOOL007";
    public const string Detector = "TOOL009";
}
