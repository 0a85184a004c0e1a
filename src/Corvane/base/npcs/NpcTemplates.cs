using System.Numerics;
using Autofac;
using Corvane.Engine;

namespace Corvane.Npcs;

/// <summary>
/// The NPC object templates under "Facades/Npcs": a figure coloured after the template's name, the
/// bubble over its head, the quest marker and the collider taps find it by. Same name, same look.
/// </summary>
public static class NpcTemplates
{
    public const float Width = 0.5f;
    public const float Height = 0.9f;
    public const float BubbleHeight = 1.05f;

    /// <summary>The template's name: the last part of its resource path.</summary>
    public static string NameOf(string resPath)
    {
        var path = resPath.Replace('\\', '/').TrimEnd('/');
        return path[(path.LastIndexOf('/') + 1)..];
    }

    public const string QuestMarkerName = "QuestMarker";

    public static string PathOf(string prefab) => NpcFacade.ResourcePath + "/" + prefab;

    /// <summary>
    /// A new object of the template at the path, in the container <paramref name="ownContainer"/> makes
    /// for it before its parts are added, so its NPC takes its neighbours from there.
    /// </summary>
    public static GameObject Instantiate(string resPath, Transform? parent, Func<GameWorld> world, Func<GameObject, ILifetimeScope> ownContainer)
    {
        var name = NameOf(resPath);
        var go = parent != null ? new GameObject(name, parent.GameObject) : new GameObject(name, world: world());
        go.UseContainer(ownContainer(go));
        go.Layer = GameLayers.Npc;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(Width, Height);
        collider.Offset = new Vector2(0, Height / 2f);
        NpcSkeleton.Create(go, name);
        var bubble = NpcBubble.Create(go, BubbleHeight);
        var marker = new GameObject(QuestMarkerName, go);
        bubble.Mark = marker.Transform;
        marker.Transform.LocalPosition = new Vector3(0, BubbleHeight, 0);
        var mark = marker.AddComponent<WorldTextRenderer>();
        mark.Text = "!";
        mark.FontSize = 0.4f;
        mark.Color = new Color32(255, 206, 60);
        mark.SortingOrder = 72;
        marker.SetActive(false);
        go.AddComponent<NpcFacade>();
        return go;
    }

    /// <summary>A coat colour of its own for each template, kept away from the player's orange; its drawn figure wears it.</summary>
    public static Color32 BodyColor(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) h = (h ^ ch) * 16777619u;
        return new Color32((byte)(60 + h % 110), (byte)(90 + (h >> 8) % 120), (byte)(120 + (h >> 16) % 120));
    }
}
