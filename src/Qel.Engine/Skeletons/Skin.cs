namespace Qel.Engine.Skeletons;

/// <summary>Attachments by slot and name. A skin without an attachment falls back to the default skin's.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public string Name { get; } = name;

    public IEnumerable<Attachment> Attachments => _attachments.Values;

    public void Add(int slot, Attachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public Attachment? Find(int slot, string name) => _attachments.GetValueOrDefault((slot, name));
}
