namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>Places rectangles in rows on square pages, tallest first, so that the same sizes always pack the same way.</summary>
public static class ShelfPacker
{
    public const int Padding = 2;

    public readonly record struct Placement(int Page, int X, int Y);

    /// <returns>For each size in the order given, its place; and the height used on each page.</returns>
    public static (Placement[] Places, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize)
    {
        var places = new Placement[sizes.Count];
        var heights = new List<int> { 0 };
        int page = 0, x = Padding, y = Padding, rowHeight = 0;
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(index => sizes[index].Height)
            .ThenByDescending(index => sizes[index].Width).ThenBy(index => index);
        foreach (var index in order)
        {
            var (width, height) = sizes[index];
            if (width + 2 * Padding > pageSize || height + 2 * Padding > pageSize)
            {
                throw new ArgumentException($"A sprite of {width}×{height} does not fit a page of {pageSize}");
            }

            if (x + width + Padding > pageSize)
            {
                (x, y, rowHeight) = (Padding, y + rowHeight + Padding, 0);
            }

            if (y + height + Padding > pageSize)
            {
                (page, x, y, rowHeight) = (page + 1, Padding, Padding, 0);
                heights.Add(0);
            }

            places[index] = new Placement(page, x, y);
            x += width + Padding;
            rowHeight = Math.Max(rowHeight, height);
            heights[page] = Math.Max(heights[page], y + height + Padding);
        }

        return (places, heights);
    }
}
