/*
 * Checks the rules of a single weapon without a scene: when it may work on a brick, how long a
 * step takes and what it changes, how it wears, how its properties add up and how its state moves.
 * Rows supplies data that passes by default, Energy serves as the item store, and Make builds the
 * weapon through its real factory. In play a permission check, a timed step and its wear follow
 * one another; here they are called separately so that each rule can be seen alone. Weapons,
 * property sets and subscribers meet on the bus held by the test class.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Tests.Player;

/// <summary>
/// An item store that knows only energy. Other items read as zero and changes to them are dropped.
/// Held has no lower bound, so an overcharge would show as a negative number.
/// </summary>
internal sealed class Energy : IDigItemStore
{
    public long Held { get; set; } = 100;
    public long GetItemQuantity(string key) => key == ItemIds.Energy ? Held : 0;
    public void ModifyItemQuantity(string itemId, int modifier, bool chgChest)
    {
        if (itemId == ItemIds.Energy) Held += modifier;
    }
}

internal static class Rows
{
    /// <summary>
    /// The defaults describe a digging tool that is allowed on the default brick, so a test changes
    /// only the value it is about. An effect of 0 digs, 1 changes temperature and 2 handles dust. A
    /// target limit of 1 turns TargetIds into an include list, while the default 2 with no ids bars
    /// nothing.
    /// </summary>
    public static WeaponData Tool(string id = "TOOL001", int effect = 0, int power = 10, int strength = 6, int time = 1000, int health = 100,
        int energy = 1, int limit = 2, string[]? targets = null, bool disturbed = false) => new()
    {
        Id = id, Effect = effect, Power = power, Strength = strength, TimeConsuming = time, Health = health, ConsumeHealth = 1,
        EnergyConsumption = energy, TargetLimit = limit, TargetIds = targets ?? [], IsAvailable = true, Range = 1, Disturbed = disturbed,
    };

    /// <summary>
    /// The temperature starts at 20 between limits of -40 and 120, which the heat limit tests rely
    /// on. The transform value is the heat gathered per degree.
    /// </summary>
    public static BrickData Brick(int health = 25, int hardness = 1, int temperature = 20, int min = -40, int max = 120, int transform = 50) => new()
    {
        Id = "BRK001", Health = health, Hardness = hardness, TransformValue = transform,
        Temperature = new BoundedIntValue { Value = temperature, Min = min, Max = max },
        Dust = new BoundedIntValue { Value = 0, Min = 0, Max = 100 },
    };

    /// <summary>
    /// The cell's lookup knows just this row's id and gives null for another one.
    /// </summary>
    public static ModifiedCell Cell(BrickData row) => new(new BrickTile(row.Id, row.Id, Color32.White), row, id => id == row.Id ? row : null);
}

/// <summary>
/// xUnit creates a new instance for every test case, so the bus starts each case with no
/// subscribers.
/// </summary>
public class WeaponRulesTests
{
    // The tools' own bus: their messages reach no other test.
    private readonly MessageBroker _bus = new();

    /// <summary>
    /// Without a state the weapon starts as its row dictates, which includes being locked when the
    /// row is not available. With a state it is put there directly at full durability. The caller
    /// disposes the weapon.
    /// </summary>
    private WeaponFacade Make(WeaponData row, IDigItemStore? items = null, WeaponState? state = null)
    {
        var factory = new WeaponFacade.Factory(items ?? new Energy(), new Corvane.Tests.CompletedGuideFacade(), Corvane.Utils.RunContext.Base, _bus, DataCollection.Instance, new Corvane.Utils.GameRecordUtils());
        return state == null
            ? factory.Create(WeaponFacade.InitParams.FromInitial(row))
            : factory.Create(new WeaponFacade.InitParams { WeaponData = row, CurrentState = state.Value, Health = row.Health });
    }

    [Theory]
    [InlineData(WeaponState.Cooling, WeaponEngaging.CoolingReason)]
    [InlineData(WeaponState.Breakdown, WeaponEngaging.BreakdownReason)]
    [InlineData(WeaponState.Forbidding, null)]
    [InlineData(WeaponState.Locked, null)]
    public void A_tool_that_is_not_normal_is_refused_before_anything_else(WeaponState state, string? reason)
    {
        // This tool would fail the other checks too: strength 0 against hardness 99, an empty
        // include list and no energy. Getting the state's own reason, or null for Forbidding and
        // Locked, shows that the state is tested first.
        using var tool = Make(Rows.Tool(strength: 0, limit: 1), new Energy { Held = 0 }, state);
        var brick = Rows.Brick(hardness: 99);
        Assert.False(tool.CanEngageBrick(Rows.Cell(brick), brick, out var why));
        Assert.Equal(reason, why);
    }

    /// <summary>
    /// Strength is 6 and each row breaks at most one condition. Holding exactly the energy needed
    /// is enough, as the first row shows with 1 against 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 5, 1, true, null)]                                  // allowed
    [InlineData(1, 100, 5, 0, false, WeaponEngaging.EnergyReason)]          // one energy short
    [InlineData(1, 100, 7, 1, false, WeaponEngaging.HardnessReason)]        // harder than strength 6
    [InlineData(1, 0, 5, 1, false, WeaponEngaging.DurabilityReason)]        // worn out
    public void Dig_permission_checks_hardness_durability_and_energy(int energyNeed, int durability, int hardness, long held, bool ok, string? reason)
    {
        using var tool = Make(Rows.Tool(energy: energyNeed), new Energy { Held = held });
        tool.Health.Value = durability;
        var brick = Rows.Brick(hardness: hardness);
        Assert.Equal(ok, tool.CanEngageBrick(Rows.Cell(brick), brick, out var why));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void An_include_list_without_ids_refuses_every_brick_and_heat_tools_ignore_hardness()
    {
        using var include = Make(Rows.Tool(limit: 1));
        var brick = Rows.Brick(hardness: 50);
        Assert.False(include.CanEngageBrick(Rows.Cell(brick), brick, out var why));
        // Hardness 50 also exceeds the tool's strength of 6, so this reason shows that the list is
        // checked before hardness.
        Assert.Equal(WeaponEngaging.ListReason, why);
        using var heater = Make(Rows.Tool(WeaponIds.HeaterGun, effect: 1, strength: 0));
        Assert.True(heater.CanEngageBrick(Rows.Cell(brick), brick, out _));
    }

    [Theory]
    [InlineData(WeaponIds.HeaterGun, 120, WeaponEngaging.HeatLimitReason)]
    [InlineData(WeaponIds.HeaterGun, -40, null)]
    [InlineData(WeaponIds.CoolerGun, -40, WeaponEngaging.CoolLimitReason)]
    [InlineData(WeaponIds.CoolerGun, 120, null)]
    public void The_heater_meets_the_hot_limit_and_the_cooler_the_cold_one_whatever_the_sign_of_power(string id, int temperature, string? reason)
    {
        // Power is positive for both tools, so the direction of the change must come from the
        // tool's id. At the opposite limit each tool is still allowed.
        using var tool = Make(Rows.Tool(id, effect: 1, power: 20));
        var brick = Rows.Brick(temperature: temperature);
        var cell = Rows.Cell(brick);
        Assert.Equal(reason == null, tool.CanEngageBrick(cell, brick, out var why));
        Assert.Equal(reason, why);
    }

    /// <summary>
    /// A full step uses 10 power in 1000 ms. A brick with 4 health needs 4 / 10 of that, so 400 ms.
    /// One with 25 takes the full step and keeps 15.
    /// </summary>
    [Theory]
    [InlineData(4, 400, 0)]
    [InlineData(25, 1000, 15)]
    public void A_health_step_lasts_by_the_share_of_power_it_uses(int health, int ms, int left)
    {
        using var tool = Make(Rows.Tool(power: 10, time: 1000));
        var cell = Rows.Cell(Rows.Brick(health: health));
        var result = tool.StartContinuousEngaging(cell);
        Assert.Equal(ms, result.TimeInMilliseconds);
        Assert.Equal(left, result.EngagedHealth);
        Assert.Equal(health, cell.Health); // nothing changes until the countdown ends
    }

    [Fact]
    public void A_heater_step_to_the_threshold_raises_the_temperature_by_one_and_resets_the_heat()
    {
        using var tool = Make(Rows.Tool(WeaponIds.HeaterGun, effect: 1, power: 30, time: 900));
        // The sample soil gathers 30 heat per degree.
        var brick = Rows.Brick(transform: 30);
        var cell = Rows.Cell(brick);
        cell.HeatValue = 20;
        var result = tool.StartContinuousEngaging(cell);
        Assert.Equal(300, result.TimeInMilliseconds); // ceiling(10 / 30 x 900)
        Assert.Equal(30, result.EndHeat);
        var common = new Bricks.BrickCommonData();
        // The modifier works on a brick's common data. Binding that to the same cell lets the
        // checks below read the result from the cell.
        common.OnInitialize(new Bricks.BrickFacade.InitParams { CellData = cell }, _ => brick);
        var notices = new List<NotifyTemperatureChange>();
        using var _ = _bus.Receive<NotifyTemperatureChange>().Subscribe(notices.Add);
        // Starting the step only describes it, and the change happens in this call. Heat reaches
        // 30, goes back to 0, and the temperature rises from 20 to 21.
        Assert.False(result.Modifier!(common));
        Assert.Equal(0, cell.HeatValue);
        Assert.Equal(21, cell.Temperature);
        Assert.Equal("UI_STATUS_BRICK_TEMPERATURE_UP", Assert.Single(notices).NotifyText);
    }

    /// <summary>
    /// A null modifier means there is nothing to apply when the step ends. Energy stays at its
    /// starting 100 after the call.
    /// </summary>
    [Fact]
    public void A_dust_step_has_no_change_and_charges_nothing()
    {
        var energy = new Energy();
        using var tool = Make(Rows.Tool(WeaponIds.PumperGun, effect: 2), energy);
        var result = tool.StartContinuousEngaging(Rows.Cell(Rows.Brick()));
        Assert.Null(result.Modifier);
        Assert.Equal(0, result.TimeInMilliseconds);
        Assert.Equal(100, energy.Held);
    }

    /// <summary>
    /// Ten percent of 100 is 10 and a dig costs 1. Going from 11 to 10 reaches the limit and warns;
    /// going from 10 to 9 started at the limit, so it stays silent.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void The_low_durability_tip_fires_once_on_the_dig_that_crosses_ten_percent(int before, bool fires)
    {
        using var tool = Make(Rows.Tool(health: 100));
        tool.Health.Value = before;
        var tips = new List<string>();
        using var _ = _bus.Receive<QuickTipEvent>().Subscribe(m => tips.Add(m.Text));
        tool.OnEngaged(Rows.Cell(Rows.Brick()));
        Assert.Equal(before - 1, tool.Health.Value);
        Assert.Equal(fires, tips.Contains("UI_TIP_TOOL_WARNING_1"));
    }

    [Fact]
    public void Stored_properties_take_gem_percentages_on_the_whole_sum_and_keep_their_bounds()
    {
        using var tool = Make(Rows.Tool(power: 10, energy: 0));
        var props = new WeaponProperties(new Dictionary<WeaponProperty, int>(), DataCollection.Instance);
        props.Init(Rows.Tool(power: 10, energy: 0), new WeaponUpgrades(_bus), new WeaponEmbeds(_bus, DataCollection.Instance), _bus);
        props.EmbedAddProperty[WeaponProperty.Power] = new WeaponProperties.AddProperties { AddValue = 2, AddPercent = 50 };
        props.PartAddProperty[WeaponProperty.Power] = new WeaponProperties.AddProperties { AddValue = 3, AddPercent = 40 };
        // The additions are only inputs until this call works out the stored values, so it has to
        // come before Get.
        props.UpdateProperies();
        Assert.Equal(23, props.Get(WeaponProperty.Power));          // ceiling(1.5 x 15); the part's percent does nothing
        Assert.Equal(1, props.Get(WeaponProperty.EnergyConsumption)); // never below 1
        var next = new WeaponProperties.AddProperties { AddValue = 4 };
        // In Part mode the given additions replace the stored part ones instead of adding to them:
        // (10 + 2 + 4) x 1.5 = 24.
        Assert.Equal(24, props.GetPreviewProperty(WeaponProperty.Power, next, WeaponProperties.PreviewPropertyMode.Part));
        // The same sum as the stored value, 15 x 1.5 = 22.5, but the preview gives 22 where the
        // stored property is rounded up to 23.
        Assert.Equal(22, props.GetPreviewProperty(WeaponProperty.Power, new WeaponProperties.AddProperties { AddValue = 3 }, WeaponProperties.PreviewPropertyMode.Part));
        // A reduction beyond 100 percent stops at a factor of 0.01, so a property is not turned
        // negative.
        Assert.Equal(0.01f, new WeaponProperties.AddProperties { AddPercent = -150 }.Percent);
        var change = props.GetChangeEmbedAddProperties([new EffectValues((int)WeaponProperty.Range, 0, 5)], [new EffectValues((int)WeaponProperty.Power, 0, 1)]);
        Assert.False(change.ContainsKey(WeaponProperty.Range));
        // Power starts from the 2 already stored for embeds and gains 1. Range has no stored embed
        // entry to take from, so it is left out of the result.
        Assert.Equal(3, change[WeaponProperty.Power].AddValue);
        props.Dispose();
    }

    [Fact]
    public void A_weapon_message_for_another_tool_leaves_the_properties_alone()
    {
        using var tool = Make(Rows.Tool(power: 10));
        // Writing 99 straight into the map plants a value that any recalculation would replace
        // with 10. Whether it survives tells if the message was acted on.
        tool.PropertyMap[WeaponProperty.Power] = 99;
        _bus.Publish(new WeaponPartUpgraded("TOOL777", "P"));
        Assert.Equal(99, tool.GetProperty(WeaponProperty.Power));
        _bus.Publish(new WeaponPartUpgraded("TOOL001", "P"));
        Assert.Equal(10, tool.GetProperty(WeaponProperty.Power));
    }

    [Fact]
    public void Weapon_states_follow_their_command_words()
    {
        var row = Rows.Tool();
        row.IsAvailable = false;
        using var tool = Make(row);
        Assert.False(tool.IsUnlocked);
        // Barring a tool not owned leaves it locked; an owned one is barred for good.
        tool.Forbid();
        Assert.Equal(WeaponState.Locked, tool.CurrentState);
        tool.Unlock();
        tool.Forbid();
        Assert.Equal(WeaponState.Forbidding, tool.CurrentState);
        // IsUnlocked means owned, not usable: a barred tool still counts as unlocked, and Lock
        // cannot take it out of Forbidding.
        Assert.True(tool.IsUnlocked);
        tool.Lock();
        Assert.Equal(WeaponState.Forbidding, tool.CurrentState);
        var saved = new Entities.WeaponManagerEntity.WeaponEntity { Id = "TOOL001", CurrentState = WeaponState.Breakdown, Health = 5, TimesToCooldown = 3 };
        // A mission ignores the saved wear and state and starts the tool Normal at its row's full
        // 100. Outside one, the saved Breakdown and 5 durability are kept.
        var mission = WeaponFacade.InitParams.FromEntity(Rows.Tool(), saved, inCampaign: true);
        Assert.Equal((WeaponState.Normal, 100), (mission.CurrentState, mission.Health));
        var home = WeaponFacade.InitParams.FromEntity(Rows.Tool(), saved, inCampaign: false);
        Assert.Equal((WeaponState.Breakdown, 5), (home.CurrentState, home.Health));
        using var loaded = new WeaponFacade.Factory(new Energy(), new Corvane.Tests.CompletedGuideFacade(), Corvane.Utils.RunContext.Base, _bus, DataCollection.Instance, new Corvane.Utils.GameRecordUtils()).Create(home);
        // The saved cooldown count of 3 is not carried over for this broken tool, so saving it
        // again writes 0.
        Assert.Equal(0, loaded.ToEntity().TimesToCooldown);
    }
}
