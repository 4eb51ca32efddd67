/*
 * Checks how an ArrowDoor moves and fades by stepping a headless host and reading the arrow's
 * position and colour after the steps. Run starts a world with one ArrowScene, which applies the
 * test's delegate to the component while the scene is built. The frame length of 0.025 s and the
 * random seed are fixed, so frame counts mean the same in every run.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Screens.Hall;

namespace Brimvale.Game.Tests.Screens;

public class ArrowDoorTests
{
    private sealed class ArrowScene(Action<ArrowDoor> author, float rotation) : ISceneBuilder
    {
        public int BuildIndex => 0;

        public void Build(Runtime runtime)
        {
            SceneObject arrow = runtime.Create("Arrow");
            arrow.Rect.AnchoredPosition = new Vector2(100, 200);
            arrow.Rect.Rotation = rotation;
            arrow.AddComponent<Image>();
            author(arrow.AddComponent<ArrowDoor>());
        }
    }

    private static TestWorld Run(Action<ArrowDoor> author, float rotation = 0) =>
        new TestWorldBuilder("brimvale-arrow-").WithRandomSeed(3).WithScenes([new ArrowScene(author, rotation)]).WithFrameDuration(0.025f).Start();

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(90, -1, 0)]
    public void The_arrow_goes_back_and_forth_along_its_own_up_direction_between_its_two_ends(float rotation, float upX, float upY)
    {
        using TestWorld world = Run(a =>
        {
            a.limit = 10;
            a.velY = 1;
        }, rotation);
        HeadlessHost host = world.Host;
        SceneObject arrow = host.Runtime.Find("Arrow")!;
        var start = new Vector2(100, 200);
        var up = new Vector2(upX, upY);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            Vector2 offset = arrow.Rect.AnchoredPosition - start;
            // Taking away the part along up leaves only the sideways drift. With a rotation of 90
            // degrees up is (-1, 0), so just X may change.
            Assert.True(Vector2.Distance(offset, up * Vector2.Dot(offset, up)) < 1e-3f, "stays on its path");
            seen.Add(Vector2.Dot(offset, up));
        }
        Assert.InRange(seen.Max(), 9, 10.01f);
        Assert.InRange(seen.Min(), -0.01f, 1);
        // The first peak must come before the last low point, so an arrow that climbs and stays at
        // the end fails.
        Assert.True(seen.IndexOf(seen.Max()) < seen.LastIndexOf(seen.Min()), "it turns at the far end and comes back");
    }

    [Fact]
    public void An_appearing_arrow_waits_then_fades_in_over_23_frames()
    {
        using TestWorld world = Run(a =>
        {
            a.appear = true;
            a.timeWait = 0.1f;
            a.limit = 10;
            a.velY = 1;
        });
        HeadlessHost host = world.Host;
        Image image = host.Runtime.Find("Arrow")!.GetComponent<Image>()!;
        host.Step();
        Assert.Equal(0, image.Color.A);
        int frames = 0;
        host.RunSeconds(0.1f);
        // The cap of 100 ends the loop if the alpha never reaches 1; the range check below then
        // fails.
        while (image.Color.A < 1 && frames < 100)
        {
            host.Step();
            frames++;
        }
        // One frame of slack on either side of 23, as the wait of 0.1 s is four frames and may end
        // inside a step.
        Assert.InRange(frames, 22, 24);
    }

    [Fact]
    public void A_random_start_on_a_path_of_length_one_is_the_start_point()
    {
        using TestWorld world = Run(a =>
        {
            a.random = true;
            a.limit = 1;
            a.velY = 0;
        });
        HeadlessHost host = world.Host;
        host.Step(3);
        Assert.Equal(new Vector2(100, 200), host.Runtime.Find("Arrow")!.Rect.AnchoredPosition);
    }
}
