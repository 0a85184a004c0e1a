using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CameraManager;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;

namespace Corvane.Tests.Boot;

/// <summary>The base scene as the game composes it: the loading cover over the UI and the backdrop behind the dig.</summary>
public class BaseSceneCoverAndBackdropTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cover_lies_over_every_screen_and_fades_away_once_the_headquarters_is_there()
    {
        Assert.True(_game.LoadBase());
        var ui = _game.Container.Resolve<MainSceneUi>();
        var cover = Assert.IsType<LoadingFadeOut>(ui.LoadingCover);
        Assert.Same(ui.Canvas.GameObject.Transform.Children[^1].GameObject, cover.GameObject);
        // The headquarters stood before the screens were composed.
        Assert.Contains(LoadingFadeOut.FadeOutTrigger, cover.FadeOutAnimator!.Fired);
        _game.Frames(60);
        var group = cover.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(group.BlocksRaycasts);
        Assert.False(cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_backdrop_stands_behind_the_dig_and_moves_and_scales_with_the_camera()
    {
        Assert.True(_game.LoadBase());
        _game.Frames(3);
        var world = GameWorld.Active!;
        var backdrop = world.FindObjectOfType<BackgroundMoveControl>();
        Assert.NotNull(backdrop);
        var renderer = backdrop!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.All(world.FindObjectsOfType<Renderer2D>().Where(r => r != renderer), r => Assert.True(r.SortingOrder > renderer.SortingOrder));
        // Past the workshop's repair the backdrop spans the opened map.
        Assert.Equal(new RectF(20, -84, 200, 130), backdrop.mapRect);
        Assert.Equal(7.5f, backdrop.baseCameraScale);

        var cameras = _game.Container.Resolve<CameraManagerFacade>();
        var before = backdrop.Transform.Position;
        var camera = cameras.mainCamera.Transform.Position;
        // The camera follows the player; parked off it, it shows another part of the map.
        cameras.CurrentFocusCamera.Follow = null;
        cameras.SetFocusCameraPosition(camera.X + 6, camera.Y - 4);
        _game.Frames(60);
        Assert.NotEqual(before, backdrop.Transform.Position);
        Assert.Equal(cameras.OrthographicSize / 7.5f, backdrop.Transform.LocalScale.X, 3);
    }
}
