/*
 * Copies one string to each label in Texts, whether it is set directly or comes from a translated
 * key. Labels are gathered from the children in Awake unless some were listed beforehand, and
 * Start translates InitialValue only if no text was set by then.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>One text shown on several labels at once (a label and its shadow copies).</summary>
public sealed class MultiText : Component
{
    private bool _needInitial = true;

    public List<Text> Texts { get; } = new();
    public string InitialValue { get; set; } = string.Empty;
    public bool AutoResize { get; set; }

    public string Text
    {
        set
        {
            // Stops Start from overwriting a text given before it runs.
            _needInitial = false;
            foreach (var t in Texts) t.Content = value;
        }
    }

    protected override void Awake()
    {
        if (Texts.Count == 0) Texts.AddRange(GameObject.GetComponentsInChildren<Text>());
    }

    protected override void Start()
    {
        if (_needInitial && !string.IsNullOrEmpty(InitialValue)) Translate(InitialValue);
    }

    public void Translate(string key) => Text = TranslationUtils.Translate(key);
    public void Translate<T>(string key, T val1) => Text = TranslationUtils.Translate(key, val1);
    public void HumanReadable(string key, int val1) => Text = TranslationUtils.HumanReadable(key, val1);
}
