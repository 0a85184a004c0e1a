using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>The pictures of the victory screen's reward cards (UI icons): one back, and a face per rarity the item shown has.</summary>
public static class RewardCardPictures
{
    public const int Width = 170;
    public const int Height = 240;
    public const string Back = "RewardCard Back";

    public static string Face(RareType rare) => "RewardCard " + rare;
}
