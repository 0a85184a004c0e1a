namespace Corvane.Managers.CraftManager
{
    // Placeholder so messages can carry a craftable; the crafting feature fills it in.
    public interface ICraftable
    {
        /// <summary>A tool craftable's id is the tool's id; the others' their crafting row id.</summary>
        string Id { get; }
    }
}

namespace Corvane.UI.Views
{
    // Placeholder carrying the dialog result that messages name; the crafting screens fill it in.
    public class CraftAmountPanel
    {
        public enum DialogButton
        {
            Craft = 0,
            Close = 1,
        }

        public readonly record struct DialogResult(DialogButton Button, int Quantity);
    }
}
