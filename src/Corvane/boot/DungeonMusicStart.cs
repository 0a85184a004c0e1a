using Corvane.Audio;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>Plays the dungeon's music once the scene's frame stands.</summary>
[StartsAfter(typeof(Corvane.Player.Ui.Panels.PlayerWeaponMenuStart))]
public sealed class DungeonMusicStart(AudioUtils audio) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        audio.PlayMusic(GameSounds.DungeonMusic, 0.5f);
        return Task.CompletedTask;
    }
}
