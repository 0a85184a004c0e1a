using Corvane.Cameras;
using Corvane.Engine;

namespace Corvane.Boot;

/// <summary>The three virtual cameras of a gameplay scene (focus, free look, build), kept inside the map.</summary>
public sealed record SceneCameras(VirtualCamera Focus, VirtualCamera FreeLook, VirtualCamera Build)
{
    public static SceneCameras Make(GameWorld world, Camera2D main, RectF mapRect)
    {
        VirtualCamera MakeCamera(string name)
        {
            var go = new GameObject(name, world: world);
            go.Transform.Position = main.Transform.Position;
            var v = go.AddComponent<VirtualCamera>();
            v.OrthographicSize = main.OrthographicSize;
            v.Confiner = mapRect;
            return v;
        }
        return new SceneCameras(MakeCamera("FocusCamera"), MakeCamera("FreeLookCamera"), MakeCamera("BuildCamera"));
    }
}
