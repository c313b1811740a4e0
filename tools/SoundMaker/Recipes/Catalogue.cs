using Brasswick.SoundMaker.Output;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>Every sound the game has, in the order they are written.</summary>
internal static class Catalogue
{
    public static IReadOnlyList<SoundRecipe> All =>
    [
        .. ThemeTune.All,
        .. CommonSounds.All,
        .. StorySounds.All,
        .. WashSounds.All,
        .. RepairSounds.All,
        .. EngineSounds.All,
        .. FinaleSounds.All,
    ];
}
