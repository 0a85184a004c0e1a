using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The sounds of dragging, placing and collecting at a building; each plays when its object is activated.</summary>
public sealed class BuildingAudio : Component
{
    public GameObject? dragAudio;
    public GameObject? setAudio;
    public GameObject? collectAudio;

    /// <summary>Restarts the drag sound.</summary>
    public void PlayDragAudio()
    {
        if (dragAudio == null) return;
        if (dragAudio.ActiveSelf) dragAudio.SetActive(false);
        dragAudio.SetActive(true);
    }

    public void PlaySetAudio() => Restart(setAudio);

    public void PlayCollectAudio() => Restart(collectAudio);

    private static void Restart(GameObject? audio)
    {
        if (audio == null) return;
        audio.SetActive(false);
        audio.SetActive(true);
    }
}
