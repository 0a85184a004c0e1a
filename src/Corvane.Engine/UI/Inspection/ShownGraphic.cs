namespace Corvane.Engine.UI.Inspection;

/// <summary>A graphic as drawn: its place in the draw order, its screen box after masks and the alpha it is drawn with.</summary>
internal sealed record ShownGraphic(Graphic Graphic, Canvas Canvas, int Order, RectF Box, RectF Clip, float Alpha)
{
    public string Screen => ScreenOf(Graphic.GameObject, Canvas);

    /// <summary>The object under the canvas that holds the graphic: the screen or panel it belongs to.</summary>
    public static string ScreenOf(GameObject go, Canvas canvas)
    {
        var t = go.Transform;
        while (t.Parent != null && t.Parent.GameObject != canvas.GameObject) t = t.Parent;
        return t.Parent == null ? canvas.GameObject.Name : canvas.GameObject.Name + "/" + t.GameObject.Name;
    }

    /// <summary>The last names of the object's path, enough to find it in the tree.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null && names.Count < 3; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
