namespace Corvane.Cameras;

/// <summary>What a blast needs of the cameras: a shake of the view.</summary>
public interface ICameraShake
{
    void ShakeCamera(float duration, float offset, float rotation, bool fadeOut, int vibrate, float randomness);
}
