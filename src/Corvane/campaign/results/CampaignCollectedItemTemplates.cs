using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The run's collected items as a grid of slots with its page line, shared by the victory, pause and quit screens.</summary>
public static class CampaignCollectedItemTemplates
{
    public const int SlotsPerPage = 8;
    private const float Gap = 20f;

    private static UiStyle S => UiStyle.Current;

    /// <summary>A grid of <see cref="SlotsPerPage"/> slots of <paramref name="slot"/> size in <paramref name="columns"/> columns, placed at <paramref name="at"/> from <paramref name="anchor"/>.</summary>
    public static CampaignCollectedItemView View(GameObject parent, Vector2 anchor, Vector2 at, Vector2 slot, int columns)
    {
        var rows = (SlotsPerPage + columns - 1) / columns;
        var size = new Vector2(columns * (slot.X + Gap), rows * (slot.Y + Gap));
        var area = UiBuilder.CreateRect("CollectedItems", parent);
        area.Place(anchor, size, at);
        // The whole grid takes a swipe, between the slots too: a swipe to the left shows the next page.
        area.GameObject.AddComponent<Panel>().Color = new Color32(0, 0, 0, 0);
        area.GameObject.AddComponent<SwipeArea>();
        var view = area.GameObject.AddComponent<CampaignCollectedItemView>();
        var icon = Math.Min(slot.X, slot.Y) - 40;
        for (var i = 0; i < SlotsPerPage; i++)
        {
            var back = UiBuilder.CreatePanel("Slot" + i, area.GameObject, S.SurfaceRaised);
            back.RectTransform.Place(new Vector2(0f, 1f), slot, new Vector2(Gap / 2 + i % columns * (slot.X + Gap), -Gap / 2 - i / columns * (slot.Y + Gap)));
            var item = back.GameObject.AddComponent<CampaignCollectedItem>();
            item.itemIcon = UiBuilder.CreateImage("ItemIcon", back.GameObject);
            item.itemIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(icon, icon), new Vector2(0, 10));
            item.itemIcon.PreserveAspect = true;
            item.quantityText = UiBuilder.CreateText("QuantityText", back.GameObject, string.Empty, S.FontSmall);
            item.quantityText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(slot.X + 10, 26), new Vector2(0, 14));
            view.Slots.Add(item);
        }
        view.pageText = UiBuilder.CreateText("PageText", area.GameObject, string.Empty, S.FontSmall);
        view.pageText.Color = S.TextMuted;
        view.pageText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 26), new Vector2(0, -16));
        return view;
    }
}
