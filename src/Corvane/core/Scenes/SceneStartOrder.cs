namespace Corvane.Utils;

/// <summary>
/// The order in which a gameplay scene's parts start, lowest first: the dungeon's map, the server-time sync, the stores, the crafts and the
/// buildings with their save files, the guide's canvas, the save timer and a new game's items, the
/// dig, the camera with the HUD, the touch router, the tool menu's scene parts and the music, the screens over them, the runs
/// that need the screens (the mission, the quests), and last the tutorial, whose current step
/// reaches every part. Each start has a turn of its own.
/// </summary>
public static class SceneStartOrder
{
    public const int DungeonMap = 1;
    public const int ServerTime = 5;
    public const int MainStore = 10;
    public const int Backpack = 11;
    public const int Crafts = 20;
    public const int Buildings = 30;
    public const int GuideCanvas = 40;
    public const int AutoSave = 100;
    public const int NewGameItems = 200;
    public const int Dig = 300;
    public const int Camera = 400;
    public const int CameraRig = 600;
    public const int Backdrop = 605;
    public const int InputRouter = 610;
    public const int ToolMenu = 615;
    public const int Music = 620;
    public const int Markers = 700;
    public const int BuildMode = 710;
    public const int Npcs = 720;
    public const int QuestScreens = 800;
    public const int InventoryScreens = 810;
    public const int Shop = 815;
    public const int Monetisation = 816;
    public const int AdsNpc = 817;
    public const int ToolScreens = 820;
    public const int BaseScreens = 830;
    public const int ConnectOverlay = 835;
    public const int AccountScreens = 836;
    public const int LoginPanels = 840;
    public const int StartScreen = 850;
    public const int Trophies = 840;
    public const int CampaignScreens = 850;
    public const int GetLosePrompt = 860;
    public const int LootReceivers = 870;
    public const int DungeonView = 880;
    public const int Campaign = 900;
    public const int Quests = 910;
    public const int Guide = 1000;
}
