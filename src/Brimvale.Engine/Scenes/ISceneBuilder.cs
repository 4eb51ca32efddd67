namespace Brimvale.Engine.Scenes;

/// <summary>Creates the objects of one scene. Creation calls of the built objects run after <see cref="Build"/> returns.</summary>
public interface ISceneBuilder
{
    int BuildIndex { get; }

    void Build(Runtime runtime);
}
