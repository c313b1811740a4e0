using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>A scene read from its file and built, not yet in the engine.</summary>
public sealed record SceneContent(IReadOnlyList<SceneObject> Roots, IReadOnlyDictionary<string, IReadOnlyList<Vector3>> Paths);
