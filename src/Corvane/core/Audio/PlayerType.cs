namespace Corvane.Audio;

/// <summary>
/// How a sound unit plays its clip. A flat unit plays one-shots, loops and music; a unit placed in
/// the world plays one-shots, loops and the sound that plays when its cell comes into view.
/// </summary>
public enum PlayerType
{
    OneShot = 0,
    Loop = 1,
    BGM = 2,
    InScreenShot = 3,
}
