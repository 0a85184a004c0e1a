using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI.Views;

namespace Corvane.UI;

/// <summary>
/// The screen factories of one gameplay scene: each makes a new instance of its screen's template
/// under the panel root (or the dialog root) as the last child, inactive, for the caller to fill and show.
/// </summary>
public sealed class PanelFactories
{
    public const string NormalConfirm = "NormalConfirm";
    public const string SystemConfirm = "SystemConfirm";
    public const string NavigationMap = "NavigationMap";

    private readonly Dictionary<(Type, string?), Binding> _bindings = new();

    public PanelFactories(RectTransform panelRoot, RectTransform? dialogRoot = null, RectTransform? indicatorRoot = null)
    {
        PanelRoot = panelRoot;
        // A scene without a dialog layer puts its dialogs under the panel root.
        DialogRoot = dialogRoot ?? panelRoot;
        IndicatorRoot = indicatorRoot ?? panelRoot;
    }

    public RectTransform PanelRoot { get; }
    public RectTransform DialogRoot { get; }
    public RectTransform IndicatorRoot { get; }

    /// <summary>Binds the template builder of a screen; it gets the parent and returns the screen's component.</summary>
    public PanelFactories Bind<T>(Func<GameObject, T> template, string? id = null, bool underDialogRoot = false) where T : Component
    {
        _bindings[(typeof(T), id)] = new Binding(parent => template(parent), underDialogRoot);
        return this;
    }

    /// <summary>Binds the template builder of the scene's navigation map, which the panel manager makes on its first showing.</summary>
    public PanelFactories BindNavigationMap<T>(Func<GameObject, T> template) where T : PopupPanel, INavigationMap =>
        Bind<PopupPanel>(template, NavigationMap);

    public bool IsBound<T>(string? id = null) => _bindings.ContainsKey((typeof(T), id));

    /// <summary>A new instance, inactive; null (with an error line) when the screen has no template here.</summary>
    public T? Create<T>(string? id = null) where T : Component
    {
        if (!_bindings.TryGetValue((typeof(T), id), out var binding))
        {
            Log.Error($"[PanelFactories] no template bound for {typeof(T).Name}{(id == null ? "" : " '" + id + "'")}");
            return null;
        }
        var parent = binding.UnderDialogRoot ? DialogRoot : PanelRoot;
        var screen = (T)binding.Make(parent.GameObject);
        screen.Transform.SetAsLastSibling();
        return screen;
    }

    private sealed record Binding(Func<GameObject, Component> Make, bool UnderDialogRoot);
}
