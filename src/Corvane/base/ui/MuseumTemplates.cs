/*
 * Builds the museum screen and the gallery item window in code and hands the finished controls to
 * the components that drive them. Panel lays out the title, tabs and scroll list and gives the
 * list a MakeRow callback; the list calls it when it needs another row, and Row builds that row
 * with its slots. The artifact slot count is worked out once in Panel and shared by the row data
 * and the callback, so the two agree. Assignment order matters there, because setters and injected
 * methods read values already set.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using static Corvane.Buildings.Screens.BuildingDetailTemplates;

namespace Corvane.Buildings.Screens;

/// <summary>The museum's and the gallery page's templates, laid out for the 1280 x 720 reference size.</summary>
public static class MuseumTemplates
{
    public const int MinArtifactSlots = 3;
    /// <summary>
    /// Goes to both the document row data and the row builder, so a chunk of item ids never
    /// outgrows its row.
    /// </summary>
    public const int DocumentSlots = 4;
    private const float RowWidth = 1220f;
    private const float RowHeight = 120f;
    private const float RowSpacing = 8f;
    /// <summary>
    /// The list starts 90 below the top, so it ends at 710 of the 720 reference height.
    /// </summary>
    private const float ListHeight = 620f;
    /// <summary>
    /// Looked up at each use, so a row made later takes the style current at that moment.
    /// </summary>
    private static UiStyle St => UiStyle.Current;
    /// <summary>
    /// The vertical axis points up from this anchor, which is why offsets further down are
    /// negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static MuseumPanel Panel(GameObject parent, IEnumerable<MusemuGroupData> groups)
    {
        var go = ScreenKit.Inactive(parent, "MuseumPanel");
        var back = UiBuilder.CreatePanel("Background", go, St.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = new MuseumPanel();
        var title = ScreenKit.Label(go, "Title", "UI_TITLE_MUSEUM", St.FontTitle, TopLeft, new Vector2(400, 60), new Vector2(30, -20));
        title.TargetText!.Alignment = TextAlignment.MiddleLeft;
        title.TargetText.Color = St.Primary;
        // The first value is the object name, which the panel passes on as the category and the
        // list parses as an ItemType; renaming one breaks its tab. Artifact comes first because a
        // plain opening selects the first toggle.
        foreach (var (name, key, x) in new[] { ("Artifact", "UI_TAB_ARTIFACT", 440f), ("Document", "UI_TAB_DOCUMENT", 630f) })
            panel.toggles.Add(ScreenKit.Button(go, name, key, TopLeft, new Vector2(180, 48), new Vector2(x, -26), secondary: true));
        // Between the tabs and the back button.
        ScreenKit.Label(go, "SparTitle", "UI_RES_SPAR", St.FontSmall, new Vector2(1f, 1f), new Vector2(80, 30), new Vector2(-370, -34));
        panel.sparProduceText = UiBuilder.CreateText("SparHeld", go, string.Empty, St.FontBody);
        panel.sparProduceText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(100, 30), new Vector2(-270, -34));

        var scroll = UiBuilder.CreateScrollView("MuseumListView", go);
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.GameObject.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(RowWidth, ListHeight), new Vector2(30, -90));
        var list = new MuseumListView
        {
            RowPadding = RowSpacing,
            RowSize = new Vector2(RowWidth, RowHeight),
            // Until the first layout sizes the viewport, make rows for the list's own height.
            PreAllocHeight = ListHeight,
        };
        // The daily yield heads the artifacts and scrolls with them.
        var produce = UiBuilder.CreatePanel("Produce", scroll.Content!.GameObject, St.Surface);
        produce.RectTransform.Place(TopLeft, new Vector2(RowWidth, 50));
        // The list copies this into HeaderItem when it is injected, so setting it after the list
        // is added would leave the list without its header.
        list.produceContentGo = produce.GameObject;
        list.produceTitleText = Text(produce.GameObject, "ProduceTitle", St.FontSmall, new Vector2(16, -5), new Vector2(600, 40));
        list.produceAmountText = Text(produce.GameObject, "ProduceAmount", St.FontBody, new Vector2(620, -5), new Vector2(200, 40));
        list.produceAmountText.Color = St.Positive;
        list.sparDetailButton = ScreenKit.Button(produce.GameObject, "SparDetail", "UI_BUTTON_INFO_MARK", new Vector2(1f, 0.5f), new Vector2(44, 40), new Vector2(-30, 0), secondary: true);
        // A row holds the largest museum group, so every group's items fit its own row.
        var groupList = groups.ToList();
        // Groups of 2, 5 and 4 items give 5 slots; groups of at most 3 give 3. DefaultIfEmpty
        // keeps Max from throwing when there are no groups, which also gives 3.
        var artifactSlots = Math.Max(MinArtifactSlots, groupList.Select(g => g.GroupItems.Length).DefaultIfEmpty(0).Max());
        // Must come before Groups: that setter builds the artifact rows at once with the slot
        // count it finds, and would cut larger groups to the default of 3.
        list.ArtifactSlots = artifactSlots;
        list.DocumentSlots = DocumentSlots;
        list.Groups = groupList;
        // Captures the count computed above, so rows made during later scrolling have the same
        // number of slots as the row data.
        list.MakeRow = (parent, category) => Row(parent, category, category == ItemType.Artifact ? artifactSlots : DocumentSlots);
        // The list and the museum are added once their parts are set: the container wires them as it adds them.
        scroll.GameObject.AddComponent(list);
        panel.listView = list;
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_BACK", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-90, -40), secondary: true);
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// The name starts 6 below the slot's top and so ends at 36, just above the state text at 38.
    /// </summary>
    public const float CellNameHeight = 30f;
    public const float CellNameMinFont = 10f;

    /// <summary>
    /// Artifact rows keep the left 380 for the group's effect and completion texts, which end at
    /// 364; document rows need only a margin.
    /// </summary>
    private static float SlotsLeft(bool artifacts) => artifacts ? 380f : 10f;

    /// <summary>The width a cell gives its item's name in a row of that many slots.</summary>
    public static float CellNameWidth(bool artifacts, int slots) => (RowWidth - SlotsLeft(artifacts)) / slots - 100f;

    /// <summary>A cell's item name: a long name shrinks (down to a small size) and wraps to stay inside its cell.</summary>
    public static Text CellName(GameObject slot, float width)
    {
        var name = Text(slot, "Name", St.FontSmall, new Vector2(84, -6), new Vector2(width, CellNameHeight));
        name.AutoSize = true;
        // A short name keeps the size of the slot's other texts; only a long one shrinks.
        name.MaxFontSize = St.FontSmall;
        name.MinFontSize = CellNameMinFont;
        return name;
    }

    /// <summary>
    /// Builds an empty row; its contents come later, when the list binds it. Document rows get no
    /// group texts, so those two fields stay unset on them.
    /// </summary>
    private static MuseumListItemRow Row(GameObject parent, ItemType category, int slots)
    {
        var artifacts = category == ItemType.Artifact;
        var back = UiBuilder.CreatePanel("Row", parent, St.Surface);
        back.RectTransform.Place(TopLeft, new Vector2(RowWidth, RowHeight));
        // Rows are made as the list scrolls; each takes its store from the container as it is added.
        var row = back.GameObject.AddComponent<MuseumListItemRow>();
        var x = SlotsLeft(artifacts);
        // Three artifact slots give (1220 - 380) / 3 = 280: slots start at 380, 660 and 940, each
        // 270 wide with a gap of 10, and the last ends at 1210. Four document slots give 302.5 and
        // also end at 1210.
        var step = (RowWidth - x) / slots;
        if (artifacts)
        {
            row.groupEffectText = Text(back.GameObject, "GroupEffect", St.FontSmall, new Vector2(14, -10), new Vector2(350, 70));
            var done = ScreenKit.Label(back.GameObject, "GroupComplete", "UI_LABEL_MUSEUM_GROUP_COMPLETE", St.FontSmall, TopLeft, new Vector2(350, 30), new Vector2(14, -82));
            done.TargetText!.Alignment = TextAlignment.MiddleLeft;
            done.TargetText.Color = St.Positive;
            row.groupCompleteGo = done.GameObject;
        }
        for (var i = 0; i < slots; i++)
        {
            var slot = UiBuilder.CreateButton("Slot" + i, back.GameObject, string.Empty);
            slot.Colors = St.ToggleColors;
            slot.GameObject.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(step - 10, 108), new Vector2(x + i * step, -6));
            var item = new MuseumListItem { button = slot };
            var icon = UiBuilder.CreateImage("Icon", slot.GameObject);
            icon.RectTransform.Place(TopLeft, new Vector2(70, 70), new Vector2(8, -8));
            icon.PreserveAspect = true;
            // The picture lies over the slot's button and must let clicks through to it.
            icon.RaycastTarget = false;
            item.itemIcon = icon;
            // The same width as the two texts below: 280 - 100 = 180 with three artifact slots, so
            // text starting at 84 ends at 264 inside a slot 270 wide.
            item.itemName = CellName(slot.GameObject, CellNameWidth(artifacts, slots));
            item.stateText = Text(slot.GameObject, "State", St.FontSmall, new Vector2(84, -38), new Vector2(step - 100, 30));
            item.stateText.Color = St.TextMuted;
            item.sparText = Text(slot.GameObject, "Spar", St.FontSmall, new Vector2(84, -70), new Vector2(step - 100, 30));
            item.sparText.Color = St.Primary;
            // One line in the slot, shrinking rather than wrapping onto the state above it.
            item.sparText.Wrap = false;
            item.sparText.AutoSize = true;
            item.sparText.MaxFontSize = St.FontSmall;
            // This lower limit scales with the style's font, while the name's is a fixed size.
            item.sparText.MinFontSize = St.FontSmall * 0.7f;
            foreach (var t in new[] { item.itemName, item.stateText, item.sparText }) t.RaycastTarget = false;
            slot.GameObject.AddComponent(item);
        }
        // Has to follow the loop, since it collects the item components from the slots created
        // there.
        row.items.AddRange(back.GameObject.GetComponentsInChildren<MuseumListItem>(true));
        return row;
    }

    public static GalleryItemDetailPanel Gallery(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "GalleryItemDetailPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(760, 520)).GameObject;
        // Added before its controls are assigned, unlike the museum panel, so they are still unset
        // while it is being added.
        var panel = go.AddComponent<GalleryItemDetailPanel>();
        panel.animator = animator;
        var icon = UiBuilder.CreateImage("Icon", window);
        icon.RectTransform.Place(TopLeft, new Vector2(180, 180), new Vector2(40, -40));
        icon.PreserveAspect = true;
        panel.itemIconImg = icon;
        // The icon ends at 220, so the text column starts at 250 and ends at 710 in the 760 wide
        // window.
        panel.titleText = Text(window, "Title", St.FontTitle, new Vector2(250, -40), new Vector2(460, 56));
        panel.titleText.Color = St.Primary;
        panel.descText = Text(window, "Desc", St.FontSmall, new Vector2(250, -110), new Vector2(460, 300));
        panel.descText.Alignment = TextAlignment.UpperLeft;
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        return panel;
    }
}
