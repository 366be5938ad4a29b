/*
 * Checks how a World changes scenes and builds stored objects, using a HeadlessHost to run frames
 * by hand. Scenes and stored objects are registered as builder delegates under a name, and loading
 * or instantiating runs the delegate. LoadScene only asks for a change, which takes effect in the
 * next step, while LoadSceneNow needs no step. Unknown names end up in the world's Notices instead
 * of as exceptions.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>A resident player: the first copy stays for the whole run, a later copy removes itself.</summary>
    private sealed class Resident : Behaviour
    {
        /// <summary>
        /// One slot per thread keeps tests running in parallel from seeing each other's resident. A
        /// thread can be used again by a later test, so a test must clear the slot first.
        /// </summary>
        [ThreadStatic] public static Resident? Instance;
        public int Frames;
        protected internal override void Awake()
        {
            // The alive check matters: a destroyed resident left in the slot must not make a new
            // copy remove itself.
            if (Instance != null && GameObject.IsAlive(Instance.GameObject)) { World.Destroy(GameObject); return; }
            Instance = this;
            World.DontDestroyOnLoad(GameObject);
        }
        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_residents_survive_once()
    {
        Resident.Instance = null;
        var w = new World();
        var host = new HeadlessHost(w);
        w.Scenes.Register("First", (world, canvas) =>
        {
            new GameObject(world, "Title", canvas);
            new GameObject(world, "Players", canvas).AddComponent<Resident>();
        });
        w.Scenes.Register("Base", (world, canvas) => new GameObject(world, "Menu", canvas));
        w.LoadSceneNow("First");
        host.Step();
        var first = Resident.Instance!;

        w.LoadScene("Base");
        Assert.NotNull(w.Find("Title")); // still there until the frame ends
        host.Step();
        Assert.Null(w.Find("Title"));
        Assert.NotNull(w.Find("Menu"));
        Assert.Equal("Base", w.SceneName);

        w.LoadScene("First");
        // The load happens in the first of these steps. It builds a second Players object, whose
        // Awake finds the living resident and destroys its own object.
        host.Step(3);
        Assert.Same(first, Resident.Instance);
        Assert.Single(w.ResidentRoot.Children);
        // Five steps have run by now. Asking for at least 4 shows that the same component kept
        // updating across both scene changes.
        Assert.True(first.Frames >= 4);
    }

    [Fact]
    public void Unknown_scene_is_reported_and_the_current_scene_stays()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        w.Scenes.Register("First", (world, canvas) => new GameObject(world, "Title", canvas));
        w.LoadSceneNow("First");
        w.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("First", w.SceneName);
        Assert.Contains(w.Notices, n => n.Text.Contains("Nowhere"));
    }

    [Fact]
    public void Stored_objects_build_a_fresh_copy_each_time_and_a_missing_one_is_reported()
    {
        var w = new World();
        int built = 0;
        w.StoredObjects.Register("Object/DamageText", (world, parent) => { built++; return new GameObject(world, "DamageText", parent); });
        var a = w.Instantiate("Object/DamageText");
        var b = w.Instantiate("Object/DamageText");
        Assert.NotSame(a, b);
        Assert.Equal(2, built);
        // An unknown name still gives an object back, so callers can go on without a null check.
        var missing = w.Instantiate("Object/Nothing");
        Assert.NotNull(missing);
        Assert.Contains(w.Notices, n => n.Text.Contains("Object/Nothing"));
    }
}
