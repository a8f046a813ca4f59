/*
 * Checks the flag images on disk against Countries.Names, in both widths, 64 and 32. Problems are
 * gathered in a list and asserted once, so one run names every bad file.
 */
using Raylib_cs;
using Zolven.Online;
using Zolven.Platform.Resources;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class FlagTests
{
    [Fact]
    public void EveryCountryHasBothFlagsUnderItsExactNameAndTheyDecode()
    {
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var problems = new List<string>();
        foreach (string name in Countries.Names)
        {
            foreach (int width in new[] { 64, 32 })
            {
                string path = $"Flagi{width}/{name}";
                string? file = Assets.Find(path, AssetKind.Image);
                // The exact comparison catches a name differing in case alone, which a
                // case-insensitive file system would still find.
                if (file == null || Path.GetFileNameWithoutExtension(file) != name)
                {
                    problems.Add(path + " is missing");
                    continue;
                }
                var image = Raylib.LoadImage(file);
                // Integer division gives heights of 21 to 128 for width 64 and 10 to 64 for width
                // 32. An image that failed to load has width 0 and is reported here too.
                if (image.Width != width || image.Height < width / 3 || image.Height > 2 * width) problems.Add($"{path} is {image.Width} × {image.Height}");
                Raylib.UnloadImage(image);
            }
        }
        Assert.Empty(problems);
        Assert.Equal(190, Countries.Names.Distinct().Count());
    }
}
