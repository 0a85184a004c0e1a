using Corvane.UI.Controls;

namespace Corvane.Tests.Core;

/// <summary>
/// A language switch for tests that have no frame loop. Every label still listening hears the switch,
/// also those other tests left standing; their resize waits for a next frame that never comes here,
/// and made under the test's context it would keep the test waiting for ever. Off the context it is
/// just dropped with its world.
/// </summary>
internal static class LanguageSwitch
{
    public static bool To(string language)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return LanguageEvents.ChangeLanguage(language);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
