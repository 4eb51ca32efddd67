/*
 * Gives a test a headless host with a frame length of its choice, a fixed random seed and a folder
 * named by a new GUID, so worlds do not share files. Tests work through Host and Runtime and
 * dispose the world when done. Scenes passed as delegates are wrapped in LambdaScene, which spares
 * them a builder class.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests;

/// <summary>A headless host on a temporary data folder, with scenes made of lambdas.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(float frame = 1f / 60f, params (int Index, Action<Runtime> Build)[] scenes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "brimvale-engine-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions
        {
            DataFolder = Folder,
            AssetsFolder = Folder,
            RandomSeed = 1,
            Scenes = scenes.Select(s => (ISceneBuilder)new LambdaScene(s.Index, s.Build)).ToArray(),
        })
        { FrameDuration = frame };
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        // The host goes first, so that it is finished with its files before the folder is deleted.
        Host.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }

    private sealed class LambdaScene : ISceneBuilder
    {
        private readonly Action<Runtime> _build;

        public LambdaScene(int index, Action<Runtime> build)
        {
            BuildIndex = index;
            _build = build;
        }

        public int BuildIndex { get; }

        public void Build(Runtime runtime) => _build(runtime);
    }
}
