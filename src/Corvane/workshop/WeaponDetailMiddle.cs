/*
 * Groups the attribute bars, the range and the health display of one tool and keeps them in step.
 * Refresh hands the tool to all three, and a single bus subscription forwards each preview message
 * to the same three. The owner must call Dispose when done.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>The middle of the tool popup: the attribute bars with values, the reach and the durability in detail.</summary>
public sealed class WeaponDetailMiddle : IDisposable
{
    private readonly IDisposable _preview;

    public WeaponDetailMiddle(GameObject parent, MessageBroker bus, RunContext run)
    {
        Root = UiBuilder.CreateRect("DetailMiddle", parent).Place(new Vector2(0.5f, 1), new Vector2(1160, 160), new Vector2(0, -160));
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.SurfaceRaised).RectTransform.Stretch();
        Attributes = new WeaponAttributeControl(Root.GameObject, new Vector2(20, -8), bus);
        Range = new WeaponRangeControl(Root.GameObject, new Vector2(670, -14));
        Health = new WeaponHealthControl(Root.GameObject, new Vector2(1, 1), new Vector2(-20, -20), run.IsCampaign, 210);
        // One subscription serves all three controls, so they redraw from the same before and
        // after effects. The attribute bars ignore a preview until Refresh has given them a tool.
        _preview = bus.Receive<WeaponPanelPreviewEffect>().Subscribe(m =>
        {
            Attributes.RefreshPreview(m.BeforeEffects, m.AfterEffects, m.IsEmbed);
            Health.RefreshPreview(m.BeforeEffects, m.AfterEffects, m.IsEmbed);
            Range.RefreshPreview(m.BeforeEffects, m.AfterEffects, m.IsEmbed);
        });
    }

    public RectTransform Root { get; }
    public WeaponAttributeControl Attributes { get; }
    public WeaponRangeControl Range { get; }
    public WeaponHealthControl Health { get; }

    public void Refresh(WeaponFacade weapon)
    {
        // The true flag makes the bars show their figures; with false they would get null as value
        // text.
        Attributes.Refresh(weapon, true);
        Range.Refresh(weapon);
        Health.Refresh(weapon, false, true);
        Root.GameObject.SetActive(true);
    }

    public void Dispose()
    {
        // Ends the previews first, so that none reaches the health control after it is disposed.
        _preview.Dispose();
        Health.Dispose();
    }
}
