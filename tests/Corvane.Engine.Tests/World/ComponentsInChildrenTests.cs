/*
 * Checks that the list and enumerable forms of GetComponentsInChildren give the same markers in
 * the same order, with and without inactive objects, over one small tree.
 */
namespace Corvane.Engine.Tests;

public class ComponentsInChildrenTests : SceneTest
{
    private sealed class Marker : Component { }

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.SetActive(active);
        go.AddComponent<Marker>();
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_form_finds_what_the_enumerable_finds_in_the_same_order(bool includeInactive)
    {
        var root = new GameObject("Root");
        root.AddComponent<Marker>();
        var a = Child(root, "A");
        Child(a, "A1");
        var hidden = Child(root, "Hidden", active: false);
        Child(hidden, "UnderHidden");
        Child(root, "B").GetComponent<Marker>()!.Destroy();
        Child(root, "C");

        // Starts with one stray marker, so Skip(1) and Count - 1 below hold only if the call
        // appends and leaves existing entries alone.
        var results = new List<Marker> { new() };
        root.GetComponentsInChildren(results, includeInactive);

        Assert.Equal(root.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.GameObject.Name),
            results.Skip(1).Select(m => m.GameObject.Name));
        // Root, A, A1 and C make 4; Hidden and UnderHidden bring it to 6. B's destroyed marker
        // counts in neither case.
        Assert.Equal(includeInactive ? 6 : 4, results.Count - 1);
    }
}
