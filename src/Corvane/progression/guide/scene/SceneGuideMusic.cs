using Corvane.Audio;
using Corvane.Utils;

namespace Corvane.Guide;

/// <summary>The base's music: the beginner loop early in the tutorial, the dungeon loop after it. A mission keeps its own.</summary>
public sealed class SceneGuideMusic : IGuideMusic
{
    private const float Volume = 0.5f;
    private readonly RunContext _run;
    private readonly AudioUtils _audio;

    public SceneGuideMusic(RunContext run, AudioUtils audio)
    {
        _run = run;
        _audio = audio;
    }

    public void SetBeginner(bool beginner)
    {
        var music = beginner ? GameSounds.BeginnerMusic : GameSounds.DungeonMusic;
        // The loop that plays already goes on rather than starting over.
        if (_run.IsCampaign || _audio.CurrentMusic == music) return;
        _audio.PlayMusic(music, Volume);
    }
}
