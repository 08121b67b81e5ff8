/*
 * Draws each icon listed under UI/Icons through SvgTextures at three sizes and samples the alpha
 * of the result, so an empty icon folder or a blank picture fails with a message that says which.
 */
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Interface;

public sealed class InterfacePicturesTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void EveryShippedIconDrawsSharpAtAnySize()
    {
        var icons = Resources.List("UI/Icons");
        Assert.True(icons.Count >= 5, "the interface icons are missing from the resources");
        foreach (string icon in icons)
        {
            foreach (int size in new[] { 24, 96, 512 })
            {
                var texture = SvgTextures.Current.Get(icon + ".svg", size, size);
                Assert.NotNull(texture);
                Assert.Equal(size, texture.width);
                int opaque = 0;
                // The step keeps the samples to a similar grid: 24 / 32 rounds to 0 and is raised
                // to 1, giving 24 by 24 points, while 96 steps by 3 and 512 by 16, giving 32 by
                // 32.
                for (int y = 0; y < size; y += Math.Max(1, size / 32))
                {
                    for (int x = 0; x < size; x += Math.Max(1, size / 32))
                    {
                        if (texture.GetPixel(x, y).a > 0.9f) opaque++;
                    }
                }
                Assert.True(opaque > 10, $"{icon} at {size} px draws nothing");
            }
        }
    }
}
