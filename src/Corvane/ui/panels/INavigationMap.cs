namespace Corvane.UI;

/// <summary>The scene's navigation map as the panel manager opens and keeps it; the map's feature binds its template.</summary>
public interface INavigationMap
{
    /// <summary>Closed or closing: a showing opens it again.</summary>
    bool IsClosing { get; }

    /// <summary>Opens it: by message with its show animation, by the camera's pinch under the finger.</summary>
    void Show(bool isAuto);

    /// <summary>Draws the map as it stands now, unshown: a later showing redraws only what changed since.</summary>
    void Draw();

    /// <summary>Draws as <see cref="Draw"/> until <paramref name="outOfTime"/> says the frame's share is spent; true once the map is whole.</summary>
    bool DrawPart(Func<bool>? outOfTime);
}
