/*
 * Drives the quest menu against seeded quests, chest rows and reward tracks, and reads back what
 * its rows, labels, badges, activity bar and chest popups hold. Nearly every test builds its own
 * QuestMenuFixture, seeds it, and only then calls Open, which shows the panel and runs the frames
 * in which rows are bound; BoundRows and Faces then read those rows. Clicks are judged by the
 * messages they send, gathered through the fixture's Sent, while the claim and preview popups are
 * taken from the fixture and shown directly with a chest id.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Tests.Objectives;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Tests.Quests;

/// <summary>The quest menu, its rows and task labels, the activity bar and the two chest popups, on a headless UI loop.</summary>
public class QuestMenuTests
{
    /// <summary>
    /// With no objectives given, null is passed rather than an empty array, which leaves the choice
    /// to QuestFixture.Row. The weekly badge test leans on that choice: three ITEM0101 meet such a
    /// quest.
    /// </summary>
    private static QuestData Row(string id, QuestType type = QuestType.Main, params ObjectiveData[] objectives) =>
        QuestFixture.Row(id, type, objectives: objectives.Length == 0 ? null : objectives);

    /// <summary>
    /// The tab is switched after Show but before the layout pass and the three frames, so the rows
    /// a caller reads belong to the requested tab. Whatever the first binding should see must be
    /// seeded before this call.
    /// </summary>
    private static QuestMenuPanel Open(QuestMenuFixture f, string? tab = null)
    {
        var menu = f.Menu();
        menu.Show();
        if (tab != null) menu.OnCategorySwitched(tab);
        f.Ui.Canvas.UpdateLayout();
        f.Ui.Frames(3);
        return menu;
    }

    /// <summary>
    /// The list can hold row objects that are inactive or carry no quest, so both conditions are
    /// needed to count just what is displayed. The query is lazy and sees the list as it stands
    /// when enumerated; a result meant to be kept has to be materialised, as the dictionary callers
    /// do.
    /// </summary>
    private static IEnumerable<QuestMenuQuestListItem> BoundRows(QuestMenuPanel menu) =>
        (menu.listView.Items ?? []).OfType<QuestMenuQuestListItem>().Where(r => r.GameObject.ActiveSelf && r.Bound != null);

    /// <summary>
    /// Works on the quests alone, without a menu. The items are given after all three quests are
    /// accepted, so the counts have to move with the inventory instead of being read once at
    /// acceptance.
    /// </summary>
    [Fact]
    public void Each_item_and_dig_goal_keeps_its_own_row_and_count()
    {
        using var f = new QuestFixture();
        var dig = f.Accepted(Row("MAIN0001", objectives: ObjectiveFixture.Data(ObjectiveType.TileKindDigged, "-1", "10", "1")));
        var one = f.Accepted(Row("HAVE1", QuestType.Side, QuestFixture.Have("ITEM0101", 3)));
        var two = f.Accepted(Row("HAVE2", QuestType.Side, QuestFixture.Have("ITEM0101", 3), QuestFixture.Have("ITEM0102", 1)));
        f.Give("ITEM0101", 2);
        f.Give("ITEM0102", 1);

        // The dig goal takes its total from the parameter "10" and stays at 0 because items don't
        // touch it. Both item quests see the same two ITEM0101 as 2 of 3: the stock is not shared
        // out between them, nor used up by the first.
        Assert.Equal((0, 10), Count(dig.TaskProgresses.Single()));
        Assert.Equal((2, 3), Count(one.TaskProgresses.Single()));
        Assert.Equal([(2, 3), (1, 1)], two.TaskProgresses.Select(Count));
    }

    private static (int, int) Count(TaskProgress task) => (task.Current, task.Total);

    [Fact]
    public void The_story_tab_lists_story_and_side_quests_binding_clears_the_new_marks_and_the_badge_keeps_its_count_until_the_next_switch()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Accepted(Row("MAIN0001"));
        f.Quests.Accepted(Row("SIDE0001", QuestType.Side));
        f.Quests.Accepted(Row("DAY0001", QuestType.Daily));

        var menu = Open(f);

        Assert.Equal(QuestType.Main, menu.listView.Category);
        // The daily quest is accepted too, yet must be missing here, as the story tab takes in
        // main and side quests only.
        Assert.Equal(["MAIN0001", "SIDE0001"], menu.listView.Listed.Select(q => q.Id));
        Assert.Equal(2, BoundRows(menu).Count());
        // The marks are already cleared while the badge below still reads 2, so the badge has to
        // be counted before the rows are bound. Counting it afterwards would give 0 and the player
        // would never see the number.
        Assert.All(menu.listView.Listed, q => Assert.False(q.IsNew));
        Assert.True(menu.badges[(int)QuestType.Main].Content!.ActiveSelf);
        Assert.Equal("2", menu.badges[(int)QuestType.Main].Number!.Content);
        // A daily quest given but not met yet leaves nothing to claim on its tab.
        Assert.False(menu.badges[(int)QuestType.Daily].Content!.ActiveSelf);

        // Switching to the tab that is already open forces a recount. No listed quest is new any
        // longer and none is met, so the count is 0 and the badge hides.
        menu.OnCategorySwitched("Main");
        Assert.False(menu.badges[(int)QuestType.Main].Content!.ActiveSelf);
        Assert.False(menu.listView.noQuestTipGo!.ActiveSelf);
    }

    /// <summary>
    /// Three weekly quests are given, but the badge starts hidden since none is met. It then has to
    /// reach 3 from two different sources, quests and chests, which the steps below bring in one
    /// after the other.
    /// </summary>
    [Fact]
    public void The_weekly_badge_counts_the_quests_met_and_the_chests_opened_not_the_quests_given()
    {
        using var f = new QuestMenuFixture();
        var met = f.Quests.Accepted(Row("WEEK0001", QuestType.Weekly));
        f.Quests.Accepted(Row("WEEK0002", QuestType.Weekly));
        f.Quests.Accepted(Row("WEEK0003", QuestType.Weekly, QuestFixture.Have("ITEM0102", 5)));
        var menu = Open(f);
        Assert.False(menu.badges[(int)QuestType.Weekly].Content!.ActiveSelf);

        // Three ITEM0101 meet WEEK0001 and WEEK0002, which have the default objective, while
        // WEEK0003 wants five ITEM0102 and stays open. The frame that follows lets the quests take
        // in the new stock before IsQuestCompletable is read.
        f.Quests.Give("ITEM0101", 3);
        f.Quests.Frame();
        Assert.True(met.IsQuestCompletable.CurrentValue);
        // The chest opens at 10 points, the track holds exactly 10 and no claim slot is filled, so
        // it counts as waiting: 2 quests + 1 chest = 3. Reaching the threshold is enough; it need
        // not be exceeded.
        f.Quests.Tables.ChestRows.Add(new DateQuestRewardsData { Id = "W1", Type = QuestType.Weekly, Level = 1, RewardPoint = 10, CultureUpperLimit = 100 });
        f.Quests.Tracks.Week.Value = new Entities.DateQuestRewardsEntity { CurrPoints = 10, RewardsIds = ["W1", null, null], AcceptRewardsIds = new string?[3] };
        menu.RefreshBadges();
        // Two quests met by the ore, and the chest.
        Assert.Equal("3", menu.badges[(int)QuestType.Weekly].Number!.Content);
        Assert.True(menu.badges[(int)QuestType.Weekly].Content!.ActiveSelf);
    }

    /// <summary>
    /// Covers three givers on three kinds of card, plus SIDE0002, whose row has no role and must
    /// therefore show none of the cards rather than an empty one.
    /// </summary>
    [Fact]
    public void A_row_shows_its_givers_face_on_the_card_of_its_kind_and_no_card_for_a_quest_without_a_giver()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Accepted(Given(Row("MAIN0001"), "ROLE_PROFESSOR"));
        f.Quests.Accepted(Given(Row("SIDE0001", QuestType.Side), "ROLE_MINER"));
        f.Quests.Accepted(Row("SIDE0002", QuestType.Side));
        f.Quests.Accepted(Given(Row("DAY0001", QuestType.Daily), "ROLE_SURVIVOR"));

        var menu = Open(f);
        var shown = Faces(menu);
        Assert.Equal(("Main", "Professor Head"), shown["MAIN0001"]);
        Assert.Equal(("Side", "Miner Head"), shown["SIDE0001"]);
        Assert.Equal(("none", ""), shown["SIDE0002"]);

        // Faces looks at bound rows only, so after the switch frames have to pass before the daily
        // row can be found.
        menu.OnCategorySwitched("Daily");
        f.Ui.Frames(3);
        Assert.Equal(("Daily", "Survivor Head"), Faces(menu)["DAY0001"]);
    }

    /// <summary>
    /// Changes the row it is handed and returns the same object, which lets the call be nested
    /// inside Accepted. The role has to be on the row before the quest is made from it.
    /// </summary>
    private static QuestData Given(QuestData row, string role)
    {
        row.Role = role;
        return row;
    }

    /// <summary>Per bound row: which card shows (main, side, daily) and the head its face draws.</summary>
    private static Dictionary<string, (string Card, string Head)> Faces(QuestMenuPanel menu) =>
        BoundRows(menu).ToDictionary(r => r.Bound!.Id, r =>
        {
            // A head's parent object is its card, and it is the card that gets switched on or off,
            // so the parent's state tells which kind is displayed.
            var cards = new[] { ("Main", r.roleMainHead!), ("Side", r.roleSubHead!), ("Daily", r.roleDWHead!) }
                .Where(c => c.Item2.Transform.Parent!.GameObject.ActiveSelf).ToList();
            if (cards.Count == 0) return ("none", "");
            // Single also fails when two cards are on at once, so a row that leaves an earlier
            // card showing is caught here.
            var (card, face) = Assert.Single(cards);
            // A placeholder sprite still has a path, so comparing paths alone would let a missing
            // head picture pass.
            Assert.False(face.Sprite!.IsPlaceholder, face.Sprite.Path);
            // Cuts the folder and the one separator after it, so that "<folder>/Miner Head"
            // becomes "Miner Head".
            return (card, face.Sprite.Path[(Database.ResourceLoader.RoleHeadFolder.Length + 1)..]);
        });

    [Fact]
    public void Before_the_tutorial_ends_the_date_tabs_are_shut_their_badges_hidden_and_no_go_button_shows()
    {
        using var f = new QuestMenuFixture(tutorialOver: false);
        f.Quests.Accepted(Row("MAIN0001"));
        // Made but not accepted, unlike the main quest above, so a daily quest exists while the
        // date tabs are shut.
        f.Quests.Make(Row("DAY0001", QuestType.Daily));

        var menu = Open(f);

        Assert.All(menu.tabs.Where(t => t.GameObject.Name != "Main"), t => Assert.False(t.Interactable));
        Assert.False(menu.badges[(int)QuestType.Daily].Content!.ActiveSelf);
        Assert.False(menu.badges[(int)QuestType.Weekly].Content!.ActiveSelf);
        var label = BoundRows(menu).Single().progressLabels[0];
        // The task label must stay visible; the unfinished tutorial takes away its go button and
        // nothing else of it.
        Assert.True(label.GameObject.ActiveSelf);
        Assert.False(label.goButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// "Nonsense" matches no category, so the switch falls back to Main instead of throwing or
    /// leaving the list without a category. With no quests seeded, the tip is then the only thing
    /// the list shows.
    /// </summary>
    [Fact]
    public void An_empty_story_tab_shows_only_the_tip_and_a_name_that_is_no_category_shows_the_story_tab()
    {
        using var f = new QuestMenuFixture();
        var menu = Open(f, "Nonsense");

        Assert.Equal(QuestType.Main, menu.listView.Category);
        Assert.Empty(menu.listView.Listed);
        Assert.True(menu.listView.noQuestTipGo!.ActiveSelf);
        Assert.Empty(BoundRows(menu));
    }

    /// <summary>
    /// Follows one bound row from unmet to met without reopening the menu, and compares it with a
    /// self-completing quest in the same list.
    /// </summary>
    [Fact]
    public void A_row_follows_whether_its_quest_can_be_completed_and_a_quest_that_completes_by_itself_has_no_button()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Accepted(Row("MAIN0001", objectives: QuestFixture.Have("ITEM0101", 1)));
        var auto = QuestFixture.Row("SIDE0001", QuestType.Side, objectives: [QuestFixture.Have("ITEM0102", 5)]);
        auto.AutoComplete = true;
        f.Quests.Accepted(auto);
        var menu = Open(f);
        var rows = BoundRows(menu).ToDictionary(r => r.Bound!.Id);

        var main = rows["MAIN0001"];
        // Disable runs against its name: it is false while the quest is unmet, with DisableButton
        // showing, and true once the quest can be completed, with DisableButton hidden. The two
        // states are checked as a pair here and again after the item is given.
        Assert.False(main.completeButton!.Disable);
        Assert.True(main.completeButton.DisableButton!.GameObject.ActiveSelf);
        // The locked button still takes presses; it answers with a confirm panel that carries the
        // locked title.
        Assert.True(main.completeButton.DisableButton.Press(1_000_000 + Environment.TickCount64));
        Assert.Equal(QuestMenuQuestListItem.LockedTitle, f.Sent<ShowConfirmPanel>().Single().Title);

        // One ITEM0101 meets the 1-item goal. The same row object is read again after two frames,
        // so the change must reach a row that is already bound.
        f.Quests.Give("ITEM0101", 1);
        f.Quests.Frame(2);
        Assert.True(main.completeButton.Disable);
        Assert.False(main.completeButton.DisableButton.GameObject.ActiveSelf);
        Assert.Equal("1/1", main.progressLabels[0].taskLabelText!.Content);

        // The row has four reward slots and this quest fills one, so the other three are switched
        // off.
        Assert.Equal([true, false, false, false], main.rewards.Select(r => r.GameObject.ActiveSelf));
        Assert.True(main.rewards[0].Press(2_000_000 + Environment.TickCount64));
        Assert.Equal("ITEM0001", f.Sent<ShowItemInfoPanel>().Single().ItemId);

        var side = rows["SIDE0001"];
        // Its goal stands at 0 of 5 ITEM0102, so the hidden button and the visible mark come from
        // AutoComplete and not from progress.
        Assert.False(side.completeButton!.GameObject.ActiveSelf);
        Assert.True(side.autoCompletedMark!.ActiveSelf);
    }

    [Fact]
    public void A_quest_of_every_objective_type_binds_its_row_without_failing()
    {
        using var f = new QuestMenuFixture();
        // Each EveryType row holds the objective type at index 0 and its four string parameters at
        // index 2. All of them go into one quest, so a single type that fails to bind fails the
        // test.
        var all = ObjectiveFrameworkTests.EveryType
            .Select(row => new ObjectiveData { Type = (int)row[0], Param1 = ((string[])row[2])[0], Param2 = ((string[])row[2])[1], Param3 = ((string[])row[2])[2], Param4 = ((string[])row[2])[3] })
            .ToArray();
        var quest = f.Quests.Accepted(Row("MAIN0001", objectives: all));

        var menu = Open(f);

        var row = BoundRows(menu).Single();
        Assert.Equal(quest, row.Bound);
        // The quest needs at least as many tasks as the row has labels, otherwise the check that
        // every label is active would fail for want of tasks.
        Assert.True(quest.TaskProgresses.Count >= row.progressLabels.Length);
        Assert.All(row.progressLabels, l => Assert.True(l.GameObject.ActiveSelf));
        // A building task shows its building's picture, every other kind the picture of its own.
        Assert.All(row.progressLabels.Zip(quest.TaskProgresses), pair =>
        {
            // Zip stops at the shorter side, so tasks beyond the last label are left out. The two
            // icons exclude each other: exactly one is active per label.
            var building = pair.Second.TaskKind == ObjectiveKind.Building;
            Assert.Equal(building, pair.First.buildingTaskIcon!.GameObject.ActiveSelf);
            Assert.Equal(!building, pair.First.taskIcon!.GameObject.ActiveSelf);
        });
        // Keeps the check above from passing on ordinary tasks alone: at least one building task
        // must be among those the labels show.
        Assert.Contains(row.progressLabels, l => l.buildingTaskIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At 60 points the chests at 10 and 50 are reached and unclaimed, hence Ready, and the one at
    /// 100 is Next. Only the first chest not yet reached is Next, so at 5 points the chests at 50
    /// and 100 are Normal. A claimed chest is Open.
    /// </summary>
    public static TheoryData<int, string?[], string[]> ChestCases => new()
    {
        // points, claimed slots, the three chests' displays (chests at 10, 50 and 100 points)
        { 5, [null, null, null], ["Next", "Normal", "Normal"] },
        { 60, [null, null, null], ["Ready", "Ready", "Next"] },
        { 60, ["C1", null, null], ["Open", "Ready", "Next"] },
        { 100, ["C1", "C2", "C3"], ["Open", "Open", "Open"] },
    };

    [Theory]
    [MemberData(nameof(ChestCases))]
    public void The_chests_show_next_normal_ready_and_open_by_the_points_and_sit_at_their_share_of_the_bar(int points, string?[] claimed, string[] expected)
    {
        using var f = new QuestMenuFixture();
        f.Quests.Tables.ChestRows.AddRange([QuestMenuFixture.Chest("C1", 1, 10), QuestMenuFixture.Chest("C2", 2, 50), QuestMenuFixture.Chest("C3", 3, 100)]);
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity
        {
            CurrPoints = points, RefreshDate = f.Quests.ServerClock.LocalNow.AddHours(5), RewardsIds = ["C1", "C2", "C3"], AcceptRewardsIds = claimed,
        };

        var menu = Open(f, "Daily");

        var bar = menu.listView.activityBar!;
        Assert.Equal(expected, bar.scaleItemArray.Select(c => c.CurrentTrigger));
        // Each chest's picture is its level's chest, shut until reached, shining while it waits, open once claimed.
        var looks = expected.Select((e, i) => $"ActivityChest {i + 1} " + e switch { "Ready" => "Shining", "Open" => "Open", _ => "Shut" });
        // The expected path joins level and look, for instance "ActivityChest 2 Shining" for a
        // second chest that is Ready. Next and Normal share the Shut picture, so the picture alone
        // can't tell them apart.
        Assert.Equal(looks, bar.scaleItemArray.Select(c => c.chestImg!.Sprite!.Path[(Database.ResourceLoader.UIIconFolder.Length + 1)..]));
        Assert.All(bar.scaleItemArray, c => Assert.False(c.chestImg!.Sprite!.IsPlaceholder, c.chestImg.Sprite.Path));
        // The bar fills by points over the last chest's 100 points: 60 gives 0.6, and the value is
        // capped at 1.
        Assert.Equal(Math.Min(1f, points / 100f), bar.progressImg!.Value, 3);
        var half = bar.scaleItemArray[0].BarHalfWidth;
        // The bar runs from -half to +half, so a chest sits at -half + share * 2 * half. For 10 of
        // 100 points that is -0.8 * half, for 50 it is 0, and for 100 it is half.
        Assert.Equal([-0.8f * half, 0f, half], bar.scaleItemArray.Select(c => c.GameObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X));
        // Every chest is clicked once. An unreached one asks for the preview, a Ready one for the
        // claim popup, and an Open one for neither, so for Open, Ready, Next one message of each
        // kind is expected.
        foreach (var chest in bar.scaleItemArray) chest.OnOperButtonClick();
        Assert.Equal(expected.Count(e => e is "Next" or "Normal"), f.Sent<ShowQuestRewardInfoPanel>().Count);
        Assert.Equal(expected.Count(e => e == "Ready"), f.Sent<ShowQuestRewardGetPanel>().Count);
    }

    [Fact]
    public void Empty_and_missing_chest_slots_are_hidden_and_a_period_without_chest_points_shows_an_empty_bar()
    {
        using var f = new QuestMenuFixture();
        // The only chest needs 0 points, so there is no total to divide the track's 4 points by;
        // the bar has to read 0 instead of an infinite value.
        f.Quests.Tables.ChestRows.Add(QuestMenuFixture.Chest("C0", 1, 0));
        // Two kinds of gap are tested together: the second slot is null and the third lies beyond
        // the end of the array. Both chests must be hidden without an index error.
        f.Quests.Tracks.Week.Value = new DateQuestRewardsEntity { CurrPoints = 4, RefreshDate = f.Quests.ServerClock.LocalNow.AddDays(2), RewardsIds = ["C0", null] };

        var menu = Open(f, "Weekly");

        var chests = menu.listView.activityBar!.scaleItemArray;
        Assert.Equal([true, false, false], chests.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(0f, menu.listView.activityBar.progressImg!.Value);
        Assert.True(menu.dateContent!.ActiveSelf);
    }

    [Fact]
    public void Past_its_refresh_time_the_open_daily_tab_asks_for_the_roll_every_second_until_it_has_happened()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity { RefreshDate = f.Quests.ServerClock.LocalNow.AddSeconds(-1), RewardsIds = [null, null, null] };
        var menu = Open(f, "Daily");
        // Opening the tab may already have asked, so this count is the base and the two seconds
        // that follow must add at least two more.
        var asked = f.Sent<CheckDateQuestOver>().Count;
        Assert.True(asked >= 1);

        f.Ui.Seconds(2);
        Assert.True(f.Sent<CheckDateQuestOver>().Count >= asked + 2);

        // A new track with a refresh time an hour ahead stands for the roll having happened. From
        // here the count must not move at all.
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity { RefreshDate = f.Quests.ServerClock.LocalNow.AddHours(1), RewardsIds = [null, null, null] };
        var after = f.Sent<CheckDateQuestOver>().Count;
        f.Ui.Seconds(2);
        Assert.Equal(after, f.Sent<CheckDateQuestOver>().Count);
        menu.Close();
    }

    [Fact]
    public void The_claim_popup_draws_once_credits_every_item_and_shows_the_credited_ones_as_far_as_its_slots_go()
    {
        using var f = new QuestMenuFixture();
        var chest = QuestMenuFixture.Chest("C1", 2, 20);
        f.Quests.Tables.ChestRows.Add(chest);
        // Two more items than the popup has slots. The ids must differ, because each held amount
        // is compared with a single entry's quantity; entries past the seventh get ITEM0101, so
        // this works for up to eight items.
        var items = Enumerable.Range(1, QuestChestTemplates.ItemSlots + 2).Select(i => new ItemRequirement(i <= 7 ? $"ITEM000{i}" : "ITEM0101", i)).ToList();
        f.Quests.ChestItems["G_C1"] = items;
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 20, RewardsIds = ["C1", null, null], AcceptRewardsIds = new string?[3] };
        var popup = f.ClaimPopup();

        popup.Show("C1");

        Assert.True(popup.GameObject.ActiveSelf);
        // One draw has to serve both display and credit; a second one could show items other than
        // those given.
        Assert.Equal(1, f.Quests.ChestRolls);
        // ShownItems keeps the full list, including the two items that have no slot, and all of
        // them are credited.
        Assert.Equal(items, popup.ShownItems);
        Assert.All(items, i => Assert.Equal(i.Quantity, f.Quests.Held(i.ItemId!)));
        Assert.All(popup.itemArray, slot => Assert.True(slot.GameObject.ActiveSelf));
        // The claim is noted at index 1, which fits the chest's level 2, although C1 stands at
        // index 0 of RewardsIds.
        Assert.Equal("C1", f.Quests.Tracks.Day.Value.AcceptRewardsIds![1]);

        // Asked again once claimed, it draws and gives nothing more.
        popup.Show("C1");
        Assert.Equal(1, f.Quests.ChestRolls);
        Assert.Equal(items[0].Quantity, f.Quests.Held(items[0].ItemId!));
    }

    [Fact]
    public void The_claim_popup_of_a_chest_not_reached_or_unknown_stays_closed_and_gives_nothing()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Tables.ChestRows.Add(QuestMenuFixture.Chest("C1", 1, 20));
        f.Quests.ChestItems["G_C1"] = [new ItemRequirement("ITEM0101", 3)];
        // 19 points is one short of the chest's 20, the nearest value that must still be refused.
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 19, RewardsIds = ["C1", null, null] };
        var popup = f.ClaimPopup();

        popup.Show("C1");
        popup.Show("NOPE");

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, f.Quests.ChestRolls);
        Assert.Equal(0, f.Quests.Held("ITEM0101"));
    }

    [Fact]
    public void The_preview_of_a_superior_chest_shows_its_title_the_points_gathered_over_its_points_and_hides_the_unused_slots()
    {
        using var f = new QuestMenuFixture();
        f.Quests.Tables.ChestRows.Add(QuestMenuFixture.Chest("C3", 3, 100));
        f.Quests.ChestItems["G_C3"] = [new ItemRequirement("ITEM0101", 2)];
        f.Quests.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 40, RewardsIds = [null, null, "C3"] };
        var preview = f.Preview();

        preview.Show("C3");

        // The title follows the chest's level, here 3, which is the superior chest.
        Assert.Equal(TranslationUtils.Translate("UI_TITLE_QUEST_CHEST_SUPERIOR"), preview.rewardNameText!.Text);
        Assert.Equal("40/100", preview.pointText!.Content);
        Assert.Equal([true, false, false, false, false, false], preview.itemArray.Select(s => s.GameObject.ActiveSelf));
        // Previewing must not credit the item it displays.
        Assert.Equal(0, f.Quests.Held("ITEM0101"));
    }
}
