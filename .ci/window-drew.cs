// Reads an X screenshot (xwd) taken over a white root and says whether the window at the given place drew: a window
// that never presented a frame stays white there.
// Usage: dotnet run .ci/window-drew.cs -- SHOT.xwd X Y WIDTH HEIGHT
using System.Buffers.Binary;
using System.Globalization;

var data = File.ReadAllBytes(args[0]);
int Argument(int index) => int.Parse(args[index], CultureInfo.InvariantCulture);
var (left, top, width, height) = (Argument(1), Argument(2), Argument(3), Argument(4));
uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4));
var (headerSize, shotWidth, bitsPerPixel, bytesPerLine, colours) =
    ((int)Field(0), (int)Field(4), (int)Field(11), (int)Field(12), (int)Field(19));
var pixels = data.AsSpan(headerSize + (colours * 12));
var bytesPerPixel = bitsPerPixel / 8;

var (white, drawn) = (0, 0);
for (var y = top; y < top + height; y += 2)
{
    for (var x = left; x < Math.Min(left + width, shotWidth); x += 2)
    {
        var pixel = pixels.Slice((y * bytesPerLine) + (x * bytesPerPixel), 3);
        if (pixel[0] == 0xFF && pixel[1] == 0xFF && pixel[2] == 0xFF)
        {
            white++;
        }
        else
        {
            drawn++;
        }
    }
}

Console.WriteLine($"The window shows {drawn} drawn and {white} untouched sample points.");
return drawn > 10 * white ? 0 : 1;
