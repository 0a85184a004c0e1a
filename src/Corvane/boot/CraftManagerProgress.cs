using Corvane.Managers.CraftManager;
using Corvane.UI;
using R3;

namespace Corvane.Boot;

/// <summary>The menu bar's view of the scene's craft manager: the item craft's progress while one runs.</summary>
public sealed class CraftManagerProgress : ICraftManagerFacade
{
    private readonly CraftManagerFacade _craftManager;

    public CraftManagerProgress(CraftManagerFacade craftManager) => _craftManager = craftManager;

    public ReadOnlyReactiveProperty<float> Progress => _craftManager.Progress;

    public ReadOnlyReactiveProperty<bool> IsCrafting => _craftManager.IsCrafting;
}
