using Corvane.Common.Constants;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

// The resource row: what the base holds, kept current from the store and the buildings.
public sealed partial class MainGameInfoPanel
{
    public const string LevelKey = "UI_LABEL_LEVEL";

    public Text? CoinText { get; set; }
    public Text? BuckText { get; set; }
    public Text? EnergyText { get; set; }
    public Text? SparText { get; set; }
    public Text? CultureText { get; set; }
    public ProgressBar? CultureProgressBar { get; set; }
    public RectTransform[] CultureLines { get; set; } = Array.Empty<RectTransform>();
    public Text? PopulationText { get; set; }
    public Text? FoodText { get; set; }
    public AutoResizeText? LvText { get; set; }

    /// <summary>Culture values of the culture table between two capacities (0 &lt; value, from ≤ value ≤ to), ascending.</summary>
    public Func<long, long, IReadOnlyList<long>> CulturePopulations { get; set; } = (_, _) => Array.Empty<long>();

    private static string Short(long value) => value.ToHumanReadable(2, 0);

    public void InitTexts()
    {
        InitQuantityProperty(ItemIds.Energy, EnergyText);
        InitQuantityProperty(ItemIds.Mysterious, SparText);
        InitQuantityProperty(ItemIds.Coin, CoinText);
        InitQuantityProperty(ItemIds.Buck, BuckText);
        InitCultureProperty(CultureText, CultureProgressBar);
        InitCurrentProperty(ItemIds.Population, PopulationText);
        InitCurrentProperty(ItemIds.Food, FoodText);
        InitHeadquarterLevel();
    }

    public void InitQuantityProperty(string key, Text? textUi)
    {
        if (textUi == null) return;
        var inventory = _inventoryManager;
        textUi.Content = Short(inventory.GetItemQuantityForUi(key));
        inventory.ItemQuantityUiChangedAsObservable(key)
            .Subscribe(_ => textUi.Content = Short(inventory.GetItemQuantityForUi(key))).AddTo(this);
    }

    public void InitCultureProperty(Text? label, ProgressBar? progressBar)
    {
        if (label == null) return;
        var inventory = _inventoryManager;
        void Write() => UpdateCulture(label, progressBar, DisplayCulture(), inventory.GetItemCapacity(ItemIds.Culture), inventory.PreviousCultureCapacity);
        Write();
        inventory.ItemQuantityUiChangedAsObservable(ItemIds.Culture).Subscribe(_ => Write()).AddTo(this);
        inventory.ItemCapacityChangedAsObservable(ItemIds.Culture).Subscribe(_ => Write()).AddTo(this);
    }

    private long DisplayCulture()
    {
        var inventory = _inventoryManager;
        return Math.Min(inventory.GetItemQuantityForUi(ItemIds.Culture), inventory.GetItemCapacity(ItemIds.Culture));
    }

    public void InitCurrentProperty(string key, Text? label)
    {
        if (label == null) return;
        UpdateBaseProperty(key, label);
        _inventoryManager.ItemQuantityUiChangedAsObservable(key).Subscribe(_ => UpdateBaseProperty(key, label)).AddTo(this);
        _buildingManager.OccupyChangedAsObservable().Subscribe(_ => UpdateBaseProperty(key, label)).AddTo(this);
    }

    public void InitHeadquarterLevel()
    {
        if (LvText == null) return;
        _buildingManager.HeadquarterLevel.DistinctUntilChanged().Subscribe(level => LvText.Translate(LevelKey, level + 1)).AddTo(this);
        LanguageEvents.Changed += UpdateTranslation;
    }

    public void UpdateTranslation()
    {
        if (LvText == null || IsDestroyed) return;
        LvText.Translate(LevelKey, _buildingManager.HeadquarterLevel.CurrentValue + 1);
    }

    /// <summary>
    /// Culture text and bar. The bar fills from the previous capacity to the current one; with both
    /// equal there is no span to divide, so the bar reads full once a real capacity is reached, and
    /// empty below it or without any capacity (a new game's "0/0").
    /// </summary>
    public static void UpdateCulture(Text label, ProgressBar? progress, long current, long maximum, long min)
    {
        label.Content = Short(current) + "/" + Short(maximum);
        if (progress == null) return;
        progress.Value = CultureFill(current, maximum, min);
    }

    public static float CultureFill(long current, long maximum, long min)
    {
        var span = maximum - min;
        if (span <= 0) return maximum > 0 && current >= maximum ? 1f : 0f;
        var fill = (float)(current - min) / span;
        return float.IsFinite(fill) ? fill : 0f;
    }

    /// <summary>The free amount (held less what the buildings take), as soon as the counter shows; it may go below 0.</summary>
    public void UpdateBaseProperty(string key, Text label) => label.Content = Short(FreeAmount(key));

    private long FreeAmount(string key) =>
        _inventoryManager.GetItemQuantityForUi(key) - _buildingManager.GetResOccupy(key);

    /// <summary>Places the culture marks on every headquarters level and refreshes the culture row.</summary>
    public void InitCultureLine()
    {
        _buildingManager.HeadquarterLevel.Subscribe(_ => PlaceCultureLines()).AddTo(this);
    }

    private void PlaceCultureLines()
    {
        var inventory = _inventoryManager;
        var from = inventory.PreviousCultureCapacity;
        var to = inventory.GetItemCapacity(ItemIds.Culture);
        var thresholds = CulturePopulations(from, to);
        var width = CultureLines.Length > 0 ? CultureLines[0].ParentRect?.Rect.Width ?? 0f : 0f;
        var i = 0;
        for (; i < CultureLines.Length - 1 && i < thresholds.Count - 1; i++)
        {
            CultureLines[i].GameObject.SetActive(true);
            var x = to > from ? width * (thresholds[i] - from) / (to - from) - width / 2f : 0f;
            CultureLines[i].AnchoredPosition = new Vector2(x, 0f);
        }
        for (; i < CultureLines.Length; i++) CultureLines[i].GameObject.SetActive(false);
        if (CultureText != null) UpdateCulture(CultureText, CultureProgressBar, DisplayCulture(), to, from);
    }
}
