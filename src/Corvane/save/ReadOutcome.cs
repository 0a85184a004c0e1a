/*
 * Tells four read results apart; the default value, 0, is Missing.
 */
namespace Corvane.Utils;

public enum ReadOutcome
{
    Missing,
    Read,
    Failed,
    TooLarge,
}
