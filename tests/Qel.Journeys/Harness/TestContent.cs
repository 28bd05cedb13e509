/*
 * Gives a journey a temporary content folder of its own, so that changing a model touches neither
 * the built content nor another journey's folder. Create fills it, SetModel then replaces single
 * models under data, and Dispose deletes the folder with all that is in it.
 */
namespace Qel.Journeys.Harness;

/// <summary>
/// A content folder for a journey. It starts from the content builder's output when there is one, else from a few small
/// models; a journey may change it, as a new build would.
/// </summary>
public sealed class TestContent : IDisposable
{
    private const string Built = "Content";

    private TestContent(string folder) => Folder = folder;

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public static TestContent Create()
    {
        var content = new TestContent(Directory.CreateTempSubdirectory("qel-content-").FullName);
        var built = Path.Combine(AppContext.BaseDirectory, Built);
        if (Directory.Exists(built))
        {
            CopyAll(built, content.Folder);
        }
        else
        {
            Directory.CreateDirectory(content.DataFolder);
            content.SetModel("item_bases", """
                [{"item_base_id": 1, "name": "Wolf pelt", "type": 1, "stackable": true, "price": 3},
                 {"item_base_id": 2, "name": "Leather vest", "type": 0, "price": 40, "level": 1}]
                """);
            content.SetModel("stages", """[{"stage_id": 1}, {"stage_id": 2}]""");
            content.SetModel("server_settings", """{"character_max_level": 60, "equipment_stash_limit": 200}""");
        }

        return content;
    }

    /// <summary>
    /// Replaces the whole file if the model exists, so json must hold the complete model: "stages"
    /// becomes data/stages.json. The data folder must already be there.
    /// </summary>
    public void SetModel(string name, string json) => File.WriteAllText(Path.Combine(DataFolder, name + ".json"), json);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void CopyAll(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the place below the root, so data/stages.json lands in data/stages.json of the
            // new folder. File.Copy throws if the target exists, so the destination has to start
            // out empty.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
