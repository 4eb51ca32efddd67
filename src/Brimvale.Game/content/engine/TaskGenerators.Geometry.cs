namespace Brimvale.Game.Content.Engine;

public static partial class TaskGenerators
{
    private static ITaskGenerator[] Geometry() => [];
}
