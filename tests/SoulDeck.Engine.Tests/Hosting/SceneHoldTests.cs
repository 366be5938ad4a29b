/*
 * Checks what holding a scene stops: updates, routines, delayed calls, keys and taps, while an
 * object kept across scene loads still gets them. Ticker counts these by kind, and two full-screen
 * tickers, one in the scene and one resident, are compared after the same steps. HeadlessHost
 * advances the world by hand, so the expected counts follow from the simulated seconds. A second
 * test covers a scene that is loaded during the hold.
 */
using System.Collections;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Hosting;

/// <summary>A held scene stands still under the resident objects and takes up again where it stopped.</summary>
public class SceneHoldTests
{
    private sealed class Ticker : Behaviour, IKeyHandler, IPointerClickHandler
    {
        public int Updates, Steps, Delayed, Keys, Taps;
        public bool HasStarted;

        protected internal override void Start() => HasStarted = true;
        protected internal override void Update() => Updates++;
        public void OnKey(Key key) => Keys++;
        public void OnPointerClick(PointerEvent e) => Taps++;

        public IEnumerator Run()
        {
            while (true)
            {
                yield return new WaitSeconds(0.5f);
                Steps++;
            }
        }
    }

    private static Ticker Make(World w, GameObject parent, string name)
    {
        // The panel fills the 1280 by 720 canvas, so a tap at its middle hits it. The overlay is
        // made after the scene and takes the tap first.
        var o = Ui.Panel(parent, name, Ui.BottomLeft, new Vec2(0, 0), new Vec2(1280, 720), Color.White);
        return o.AddComponent<Ticker>();
    }

    [Fact]
    public void A_held_scene_stands_still_while_the_resident_objects_go_on_then_resumes_where_it_stopped()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var scene = Make(w, w.Canvas, "Scene");
        var resident = Make(w, w.Canvas, "Overlay");
        // This call is what sets the overlay apart from the scene; without it the hold would stop
        // both.
        w.DontDestroyOnLoad(resident.GameObject);
        host.Step();
        scene.StartRoutine(scene.Run());
        scene.Invoke(() => scene.Delayed++, 1f);
        resident.StartRoutine(resident.Run());
        host.RunSeconds(0.25f);

        w.SceneHeld = true;
        // Read once the hold is on, because the scene has already been updated during the steps
        // before it.
        int updates = scene.Updates;
        host.RunSeconds(2);
        w.Input.KeyDown(Key.Enter);
        host.Step();
        host.TapAt(new Vec2(640, 360));
        resident.GameObject.SetActive(false);
        host.TapAt(new Vec2(640, 360)); // with the overlay hidden, a tap still finds nothing of the held scene

        Assert.Equal(updates, scene.Updates);
        Assert.Equal(0, scene.Steps);
        Assert.Equal(0, scene.Delayed);
        Assert.Equal(0, scene.Keys);
        Assert.Equal(0, scene.Taps);
        // The resident routine has run for about 2.25 seconds, which holds four full waits of half
        // a second.
        Assert.Equal(4, resident.Steps);
        Assert.Equal(1, resident.Keys);
        Assert.Equal(1, resident.Taps);

        w.SceneHeld = false;
        host.RunSeconds(0.25f); // the routine had 0.25 s of its half second left
        Assert.Equal(1, scene.Steps);
        host.RunSeconds(0.5f);
        // The delayed call was set for 1 second and has now had 0.25 before the hold and 0.75
        // after it; the 2 held seconds do not count.
        Assert.Equal(1, scene.Delayed);
        // The overlay is still inactive, so this tap reaches the scene.
        host.TapAt(new Vec2(640, 360));
        Assert.Equal(1, scene.Taps);
    }

    [Fact]
    public void A_scene_loaded_while_held_is_built_and_woken_but_starts_only_on_release()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        Ticker? built = null;
        w.Scenes.Register("Next", (world, canvas) => built = Make(world, canvas, "Next"));
        w.SceneHeld = true;
        w.LoadScene("Next");
        // Loading goes on during the hold: the builder runs and the object is active, but its
        // Start waits.
        host.Step(3);
        Assert.NotNull(built);
        Assert.True(built!.GameObject.ActiveInHierarchy);
        Assert.False(built.HasStarted);
        w.SceneHeld = false;
        host.Step();
        Assert.True(built.HasStarted);
        // Start and the first Update both fall in the single step after release.
        Assert.Equal(1, built.Updates);
    }
}
