namespace Blockrun.Tests.Engine;

/// <summary>
/// What happens again and again in play (an effect switched on and off, a pooled copy handed out and back, a
/// sound started in quick repeats) makes no garbage once it has happened a few times: counted in bytes on the
/// game's thread, the smallest of three windows, so a one-off elsewhere in a parallel run does not count.
/// </summary>
public sealed class RepeatedMomentsGarbageTests
{
    private const int Repeats = 50;

    public static TheoryData<string, Func<HeadlessHost, Action>> Moments => new()
    {
        { "an object with looks and children switched off and on", host =>
            {
                var effect = new GameObject("effect");
                effect.AddComponent<MeshRenderer>();
                effect.AddComponent<BoxCollider>();
                new GameObject("spark", effect.Transform).AddComponent<MeshRenderer>();
                new GameObject("glow", effect.Transform);
                return () =>
                {
                    effect.SetActive(false);
                    effect.SetActive(true);
                };
            }
        },
        { "a pooled copy handed out and given back", host =>
            {
                var template = host.World.MakeTemplate(() =>
                {
                    var root = new GameObject("puff");
                    root.AddComponent<MeshRenderer>();
                    return root;
                })!;
                var pool = PoolService.Of(host.World).Create("effects", null);
                return () => pool.Despawn(pool.Spawn(template, Vector3.One, Quaternion.Identity)!);
            }
        },
        { "a pooled copy made ahead handed out while every other is out", host =>
            {
                var template = host.World.MakeTemplate(() =>
                {
                    // Parts that join the world's moments; what a collider or a look joins grows to what is on at
                    // once, as it does for any copy.
                    var root = new GameObject("coin");
                    root.AddComponent<Spinner>();
                    new GameObject("trail", root.Transform).AddComponent<Spinner>();
                    return root;
                })!;
                // The pool's root kept across loads, as the kit's is: its copies join the kept scene.
                var owner = new GameObject("kit");
                host.World.MarkPersistent(owner);
                var pool = PoolService.Of(host.World).Create("effects", owner.Transform);
                pool.AddTemplate("coin", template);
                pool.MakeAhead("coin", Repeats * 4); // the warm-up and the three windows, none given back
                return () => pool.Spawn("coin", Vector3.One, Quaternion.Identity);
            }
        },
        { "a sound started in quick repeats on a machine without sound", host =>
            {
                var audio = AudioSystem.Of(host.World);
                audio.Backend = new SilentAudioBackend { KeepsHistory = false };
                var clip = AudioClip.Silent("sfx_step", 0.05f);
                audio.Register(clip);
                var source = new GameObject("speaker").AddComponent<AudioSource>();
                source.Clip = clip;
                return () =>
                {
                    source.Play();
                    source.Stop();
                };
            }
        },
        { "a button clicked, its listener switching another off and on", host =>
            {
                UiSystem.Install(host.World);
                var canvas = UiFactory.Canvas("Canvas");
                var panel = UiFactory.Image("Panel", canvas.Transform, new Vector2(100, 100), Color.White, new Vector2(-400, 0));
                var button = UiFactory.Image("Button", canvas.Transform, new Vector2(200, 100), Color.White).GameObject.AddComponent<Button>();
                button.OnClick.AddListener(() => panel.GameObject.SetActive(!panel.GameObject.ActiveSelf));
                var at = canvas.CanvasToScreen(new Vector2(960, 540));
                return () => host.Click(at);
            }
        },
        { "an object destroyed at the frame's end", host =>
            {
                // Made beforehand: the making is not what is counted, the destroy queue's walk is.
                var shots = new Stack<GameObject>();
                for (var i = 0; i < Repeats * 5; i++)
                {
                    var shot = new GameObject("shot");
                    shot.AddComponent<MeshRenderer>();
                    shots.Push(shot);
                }
                return () =>
                {
                    GameObject.Destroy(shots.Pop());
                    host.Step();
                };
            }
        },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_repeated_in_play_makes_no_garbage(string what, Func<HeadlessHost, Action> setUp)
    {
        using var host = new HeadlessHost();
        var moment = setUp(host);
        for (var i = 0; i < Repeats; i++) moment(); // lists grown to their size, the code compiled
        host.Step();

        var bytes = Math.Min(Window(moment), Math.Min(Window(moment), Window(moment)));
        Assert.True(bytes == 0, $"{what}: {bytes} bytes over {Repeats} repeats");
    }

    /// <summary>A part run every frame and after it, as a flying coin's is.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() { }
        protected internal override void OnLateUpdate() { }
    }

    private static long Window(Action moment)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Repeats; i++) moment();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
