namespace Corvane.UI;

/// <summary>
/// A feature's screens as the panel manager opens them: on its show messages, subscribed through
/// <see cref="PanelManager.Route{T}"/>. Each feature's installer registers its own; the manager names none.
/// </summary>
public interface IScreenRoutes
{
    void Route(PanelManager panels);
}
