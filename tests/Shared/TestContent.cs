/*
 * Gives a test its own temporary folder of built content, so that its changes do not reach the
 * shared build output. Create makes and fills the folder, SetModel and ItemBaseIds work on its
 * data files, and Dispose deletes it.
 */
namespace Qel.Tests;

/// <summary>A copy of the content builder's output for one test, which may change it as a new build would.</summary>
public sealed class TestContent : IDisposable
{
    private const string Built = "content";

    private TestContent(string folder) => Folder = folder;

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public static TestContent Create()
    {
        var content = new TestContent(Directory.CreateTempSubdirectory("qel-content-").FullName);
        var built = Path.Combine(AppContext.BaseDirectory, Built);
        // Without built content the copy is left with just an empty data folder.
        if (Directory.Exists(built))
        {
            CopyAll(built, content.Folder);
        }

        Directory.CreateDirectory(content.DataFolder);
        return content;
    }

    /// <summary>A copy made earlier, which its maker deletes.</summary>
    public static TestContent At(string folder) => new(folder);

    /// <summary>
    /// Returns the ids in ascending order, or none if the file is missing.
    /// </summary>
    public IEnumerable<int> ItemBaseIds()
    {
        var path = Path.Combine(DataFolder, "item_bases.json");
        return File.Exists(path)
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsArray().Select(item => (int)item!["item_base_id"]!).Order()
            : [];
    }

    /// <summary>
    /// Replaces the whole model file, or creates it.
    /// </summary>
    public void SetModel(string name, string json) => File.WriteAllText(Path.Combine(DataFolder, name + ".json"), json);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void CopyAll(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so the destination must start out empty.
            File.Copy(file, target);
        }
    }
}
