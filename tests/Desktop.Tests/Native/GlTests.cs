using Brasswick.Desktop.Native;

namespace Brasswick.Desktop.Tests.Native;

public sealed class GlTests
{
    // Without it every texture goes red-first, with a warning, and a software renderer shades every pixel in floating point.
    [Fact]
    public void MonoGame_still_keeps_a_textures_GL_name_where_the_blue_first_storage_reads_it()
    {
        Assert.True(Gl.ReachesTextureNames,
            "MonoGame's Texture no longer has its private int glTexture: Gl cannot reach a texture's GL name, " +
            "so every texture stays red-first and upright pictures are slow to fill on a software renderer. Find where this MonoGame keeps the name.");
    }
}
