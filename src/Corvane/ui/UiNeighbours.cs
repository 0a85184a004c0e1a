using R3;

namespace Corvane.UI;

// What the screens of this folder read of other features. A gameplay scene hands in what its
// container binds; a screen shown alone may be handed none and takes the documented fallback (an
// absent guide lets every gate pass, for instance).

/// <summary>The tutorial guide's gates.</summary>
public interface IGuideFacade
{
    bool IsCompleted(string guideId);
    bool IsQuestOver(string questId);
    /// <summary>True once the last guide step is completed.</summary>
    bool IsAllCompleted { get; }
    /// <summary>True once the trophies are unlocked by the guide.</summary>
    bool ValidThophy { get; }
    ReadOnlyReactiveProperty<string> CurrentGuideID { get; }
}

/// <summary>Pausing the running mission while a full-screen screen or the options are open.</summary>
public interface ICampaignManagerFacade
{
    void Pause();
    void Resume();
}

/// <summary>Build mode as the HUD's back key sees it.</summary>
public interface IBuildManagerFacade
{
    bool IsActivated { get; }
    bool IsRemoveMode { get; }
}

/// <summary>The shop's answers the HUD and the badges need.</summary>
public interface IShopManagerFacade
{
    int LastFreeEnergyTimes();
    bool HasAnyPurchase { get; }
    bool IsFreeNormalRelief();
    TimeSpan GetLastItemRefreshTime();
}

/// <summary>The buildings' answers the HUD counters need.</summary>
public interface IBuildingManagerFacade
{
    /// <summary>The headquarters' level, current value first.</summary>
    ReadOnlyReactiveProperty<int> HeadquarterLevel { get; }
    long GetResOccupy(string itemId);
    Observable<Unit> OccupyChangedAsObservable();
}

/// <summary>The tools' answers the badges need.</summary>
public interface IWeaponManagerFacade
{
    bool HasBrokenWeapons { get; }
}

/// <summary>The running craft shown on the menu bar.</summary>
public interface ICraftManagerFacade
{
    ReadOnlyReactiveProperty<float> Progress { get; }
    /// <summary>Whether a craft is running; changes when a craft starts or ends.</summary>
    ReadOnlyReactiveProperty<bool> IsCrafting { get; }
}

/// <summary>The player's detector mode.</summary>
public interface IPlayerFacade
{
    void FocusStopDetector();
}
