using System.Numerics;
using Corvane.BuildMode;
using Corvane.Buildings.Contract;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Buildings;

/// <summary>
/// Gives a building its look: one picture per level (the level's drawings, by the thumbnail's
/// name), the scaffold for its works, the view a tap finds it by, its state look, and its level
/// and countdown over it.
/// </summary>
public static class BuildingLook
{
    public const int LabelOrder = 45;
    public const string DragSound = "building_drag";
    public const string SetSound = "building_set";
    public const string CollectSound = "building_collect";
    public const string WorkingSound = "building_working";

    /// <summary>The look objects of one building.</summary>
    public sealed record Dressed(BuildingSimpleView View, GameObject[] Levels, BuildingLabels Labels);

    /// <summary>Dresses a building whose object stands in its own container (its view takes its state machine and build mode from there).</summary>
    /// <param name="resources">Where its pictures are loaded from.</param>
    public static Dressed Dress(Building building, BuildingParts parts, Vector2Int size, Vector2 cellSize, int levelCount, ResourceLoader resources)
    {
        var root = building.GameObject;
        var world = new Vector2(size.X * cellSize.X, size.Y * cellSize.Y);
        var group = building.BuildingGroupData;
        var levels = Math.Max(1, parts.Values.Level.Value + 1);
        var count = Math.Max(levels, levelCount);
        var pictures = new GameObject[count];
        var looks = new BuildingSprites[count];
        for (var i = 0; i < count; i++)
        {
            pictures[i] = new GameObject("Level " + (i + 1), root) { Layer = GameLayers.Building };
            looks[i] = BuildingSprites.Of(resources, group, i + 1);
            var sprite = pictures[i].AddComponent<SpriteRenderer>();
            sprite.Image = looks[i].Normal;
            sprite.Size = world;
            sprite.SortingOrder = BuildingSorting.NormalOrder;
        }
        var scaffold = new GameObject("Scaffold", root).AddComponent<SpriteRenderer>();
        scaffold.Image = BuildingSprites.LoadScaffold(resources);
        scaffold.Size = world;
        scaffold.SortingOrder = BuildingSorting.NormalOrder + 1;

        var viewObject = new GameObject("View", root) { Layer = GameLayers.Building };
        viewObject.AddComponent<BoxCollider2D>().Size = world;
        var view = viewObject.AddComponent<BuildingSimpleView>();
        var sfx = new GameObject("SFX", root);
        var audio = sfx.AddComponent<BuildingAudio>();
        audio.dragAudio = Sound(sfx, DragSound);
        audio.setAudio = Sound(sfx, SetSound);
        audio.collectAudio = Sound(sfx, CollectSound);
        view.conductingAudioGo = Sound(sfx, WorkingSound);
        // Visitors stand on the building's floor row.
        Npcs.BuildingVisitorsInstaller.NpcRootOf(root).LocalPosition = new Vector3(0, -world.Y / 2f, 0);

        var labels = AddGuideBubbleAndLabels(root, building, parts, world);

        if (building is GroundBuildingFacade)
        {
            var levelView = root.AddComponent(new GroundBuildingUpgradableView { views = pictures });
            levelView.Follow(parts.Values.Level);
        }
        else
        {
            foreach (var p in pictures) p.SetActive(false);
            pictures[Math.Min(parts.Values.Level.Value, count - 1)].SetActive(true);
            root.AddComponent(new UpgradableView { views = pictures, current = Math.Min(parts.Values.Level.Value, count - 1) });
        }
        var look = root.AddComponent<BuildingStateLook>();
        var sprites = pictures.Select(p => p.GetComponent<SpriteRenderer>()!).ToArray();
        look.Bind(building, view, sprites, looks, scaffold);
        var sorting = root.AddComponent<BuildingSorting>();
        sorting.Bind(sprites);
        // Moved or placed in build mode: drawn above the rest until it is set down.
        parts.Fsm.OnEnter(BuildingState.Moving, () => sorting.ChangeSortingId(true));
        parts.Fsm.OnExit(BuildingState.Moving, () => sorting.ChangeSortingId(false));
        return new Dressed(view, pictures, labels);
    }

    // A one-shot positional sound that plays when its object is activated and goes quiet again after.
    private static GameObject Sound(GameObject parent, string clip)
    {
        var go = new GameObject(clip, parent);
        go.SetActive(false);
        go.AddComponent(new Audio.Audio3DUnit { clipName = clip, audioType = Audio.PlayerType.OneShot });
        return go;
    }

    /// <summary>
    /// Over a building centred on <paramref name="centre"/>: its guide bubble, its level, and its
    /// countdown or claim mark.
    /// </summary>
    public static BuildingLabels AddGuideBubbleAndLabels(GameObject centre, Building building, BuildingParts parts, Vector2 world)
    {
        var level = Label(centre, "LevelLabel", new Vector3(0, world.Y / 2f + 0.3f, 0), 0.45f);
        var countdown = Label(centre, "Countdown", new Vector3(0, world.Y / 2f + 0.9f, 0), 0.6f);
        Bubbles.GuideBubbleView.Attach(centre, parts.GuideBubble, world);
        var labels = centre.AddComponent<BuildingLabels>();
        labels.Bind(building, level, countdown);
        return labels;
    }

    private static WorldTextRenderer Label(GameObject root, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, root);
        go.Transform.LocalPosition = at;
        var text = go.AddComponent<WorldTextRenderer>();
        text.FontSize = size;
        text.Color = Color32.White;
        text.SortingOrder = LabelOrder;
        return text;
    }
}
