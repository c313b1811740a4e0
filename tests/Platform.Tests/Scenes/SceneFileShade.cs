/*
 * Gives scene file tests an enum to set by name.
 */
namespace Brasswick.Platform.Tests.Scenes;

public enum SceneFileShade
{
    Light,
    Dark,
    Pale,
}
