/*
 * Turns one parsed document into a tree of scene objects. Run makes or derives the root, then Fill
 * walks the nodes recursively: it makes objects and clones, adds components and sets plain values
 * at once, but queues references, text keys, active flags and newly added components in lists. Run
 * works through those lists afterwards, because a reference may name an object that stands later
 * in the file. Faults go to the diagnostics passed in, and the build goes on without the faulty
 * part. The lists are not emptied, so an instance serves one Run.
 */
using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>Builds one template file: objects and components first, then the references between them, then the checks.</summary>
internal sealed class TemplateBuild(TemplateLibrary library, TemplateDocument document, TemplateDiagnostics diagnostics)
{
    public const string TemplatePrefix = "template:";

    private const string SelfReference = ".";

    private static readonly HashSet<string> ObjectAttributes = ["name", "active", "space", .. RectLayout.AttributeNames];

    private readonly ValueReader _values = new(library.Theme, library.Assets);
    /// <summary>
    /// Holds the root and the objects made by Object and Use nodes. Objects inside a clone are not
    /// entered, so a reference reaches them by a path from the clone.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> _declared = new(StringComparer.Ordinal);
    private readonly List<PendingReference> _references = [];
    private readonly List<PendingTextKey> _textKeys = [];
    private readonly List<(Component Component, int Line)> _added = [];
    private readonly List<(SceneObject Object, bool Active)> _activity = [];

    private string File => document.File;

    public SceneObject Run()
    {
        var root = document.Root.Attribute("base") is { } baseName ? Derive(baseName) : NewRoot();
        if (document.Root.Attribute("name") is { } name)
        {
            Report(name.Line, "The root takes the template's name, from its file");
        }

        Declare(root);
        // The transform decides between world and rect, since a derived root has the kind of its
        // base. With a base, Edit nodes may stand directly under the root.
        Fill(document.Root, root, root.Transform is not RectTransform, insideUse: document.Root.Attribute("base") is not null);
        // References come before the required check, because they fill members that it tests for
        // null. Text keys wait because the member that names their dictionary may be set after the
        // key.
        ResolveReferences();
        CheckTextKeys();
        CheckRequired();

        // Activity last, so that nothing above runs against a half-made tree.
        foreach (var (sceneObject, active) in _activity)
        {
            sceneObject.SetActive(active);
        }

        return root;
    }

    private SceneObject NewRoot()
    {
        var isWorld = document.Root.Attribute("space") is { Value: "world" };
        var root = isWorld ? new SceneObject(document.Name) : SceneObject.CreateRect(document.Name);
        (root.Transform as RectTransform)?.Stretch();
        return root;
    }

    /// <summary>A template that begins as a copy of another, as a green button begins as the plain one.</summary>
    private SceneObject Derive(TemplateAttribute baseName)
    {
        // When the base cannot be had, Use reports it and a new root stands in, so the rest of the
        // file is still checked. Cloning keeps the library's own tree unchanged.
        var root = library.Use(baseName.Value, message => Report(baseName.Line, message))?.Clone() ?? NewRoot();
        root.Name = document.Name;
        return root;
    }

    private static void AddChild(SceneObject parent, SceneObject child) =>
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);

    private void Report(int line, string message) => diagnostics.Report(File, line, message);

    private void Declare(SceneObject sceneObject)
    {
        if (!_declared.TryGetValue(sceneObject.Name, out var named))
        {
            _declared[sceneObject.Name] = named = [];
        }

        named.Add(sceneObject);
    }

    /// <summary>Applies a node's attributes, components and children to an object that exists.</summary>
    private void Fill(TemplateNode node, SceneObject target, bool isWorld, bool insideUse)
    {
        List<TemplateAttribute> layout = [];
        foreach (var attribute in node.Attributes)
        {
            switch (attribute.Name)
            {
                case "active" when attribute.Value is "true" or "false":
                    _activity.Add((target, attribute.Value == "true"));
                    break;
                case "active":
                    Report(attribute.Line, $"active is true or false, not {attribute.Value}");
                    break;
                // Accepted without action, because other methods read these. The guarded cases
                // must stand before the bare ones: space="world" on a Use node goes on to the
                // fault below, and base on anything but the root goes to the default.
                case "space" when attribute.Value == "world" && (node.Kind == TemplateNodeKind.Object || node == document.Root):
                case "name":
                case "template" when node.Kind == TemplateNodeKind.Use:
                case "base" when node == document.Root:
                case "path" when node.Kind == TemplateNodeKind.Edit:
                    break;
                case "space":
                    Report(attribute.Line, $"space takes only \"world\", on an <Object>");
                    break;
                case var known when ObjectAttributes.Contains(known):
                    layout.Add(attribute);
                    break;
                default:
                    Report(attribute.Line, $"An object has no attribute {attribute.Name}");
                    break;
            }
        }

        if (layout.Count > 0)
        {
            if (target.Transform is RectTransform rect)
            {
                RectLayout.Apply(rect, layout, Report);
            }
            else
            {
                RectLayout.ApplyWorld(target.Transform, layout, Report);
            }
        }

        // Use and Edit nodes work on objects that may already have components, so a component
        // there changes the one present; under an Object node it is added.
        var changesExisting = node.Kind != TemplateNodeKind.Object;
        foreach (var component in node.Components)
        {
            FillComponent(component, target, changesExisting);
        }

        foreach (var child in node.Children)
        {
            switch (child.Kind)
            {
                case TemplateNodeKind.Object:
                    AddObject(child, target, isWorld);
                    break;
                case TemplateNodeKind.Use:
                    AddUse(child, target);
                    break;
                // AddObject passes insideUse as false, so an Edit directly under an Object is a
                // fault even when that Object stands in a Use.
                case TemplateNodeKind.Edit when insideUse:
                    Edit(child, target, isWorld);
                    break;
                case TemplateNodeKind.Edit:
                    Report(child.Line, "<Edit> changes a used template, so it stands inside <Use>");
                    break;
            }
        }
    }

    private void AddObject(TemplateNode node, SceneObject parent, bool parentIsWorld)
    {
        if (node.Attribute("name") is not { Value.Length: > 0 } name)
        {
            Report(node.Line, "An <Object> needs a name");
            return;
        }

        // World is inherited: under a world parent a child is world whatever it says, while under
        // a rect parent it needs space="world".
        var isWorld = parentIsWorld || node.Attribute("space") is { Value: "world" };
        var child = isWorld ? new SceneObject(name.Value) : SceneObject.CreateRect(name.Value);
        if (child.Transform is RectTransform rect)
        {
            // An object that gives its size but no anchor means a rectangle of that size, centred.
            var sized = node.Attribute("size") is not null && node.Attribute("anchor") is null && node.Attribute("rect") is null;
            // Stretching comes before Fill, which applies the layout attributes on top. An object
            // with size and anchor is stretched first; one with size alone is not.
            if (!sized)
            {
                rect.Stretch();
            }
        }

        AddChild(parent, child);
        Declare(child);
        Fill(node, child, isWorld, insideUse: false);
    }

    private void AddUse(TemplateNode node, SceneObject parent)
    {
        if (node.Attribute("template") is not { Value.Length: > 0 } templateName)
        {
            Report(node.Line, "<Use> needs template=\"…\"");
            return;
        }

        if (library.Use(templateName.Value, message => Report(templateName.Line, message)) is not { } used)
        {
            return;
        }

        var instance = used.Clone(parent.Transform);
        // Without a name the clone keeps the one it was copied with. The rename must come before
        // Declare, which files the object by its current name.
        if (node.Attribute("name") is { Value.Length: > 0 } name)
        {
            instance.Name = name.Value;
        }

        Declare(instance);
        Fill(node, instance, instance.Transform is not RectTransform, insideUse: true);
    }

    private void Edit(TemplateNode node, SceneObject within, bool isWorld)
    {
        if (node.Attribute("path") is not { Value.Length: > 0 } path)
        {
            Report(node.Line, "<Edit> needs path=\"…\"");
            return;
        }

        // Each step goes down to a direct child: Panel/Title finds Panel under within, then Title
        // under Panel. A nested Edit starts from the object the outer one found.
        var target = within;
        foreach (var step in path.Value.Split('/'))
        {
            if (ChildNamed(target, step, path.Line) is not { } next)
            {
                Report(path.Line, $"{within.Name} has no object {path.Value}");
                return;
            }

            target = next;
        }

        Fill(node, target, isWorld || target.Transform is not RectTransform, insideUse: true);
    }

    /// <summary>
    /// Looks at direct children only. Two matches are enough to show a duplicate, which is
    /// reported, and the first is still returned; no match gives null without a report, so callers
    /// report that themselves.
    /// </summary>
    private SceneObject? ChildNamed(SceneObject parent, string name, int line)
    {
        var matches = parent.Transform.Children.Where(child => child.SceneObject.Name == name).Take(2).ToList();
        if (matches.Count > 1)
        {
            Report(line, $"{parent.Name} has two children named {name}");
        }

        return matches.FirstOrDefault()?.SceneObject;
    }

    private void FillComponent(ComponentNode node, SceneObject target, bool changesExisting)
    {
        if (library.Registry.Find(node.TypeName) is not { } type)
        {
            Report(node.Line, $"There is no component {node.TypeName}");
            return;
        }

        // The type must match exactly, so a derived component is not taken for its base. With no
        // match, a new component is added.
        var component = changesExisting ? target.Components.FirstOrDefault(existing => existing.GetType() == type) : null;
        if (component is null)
        {
            try
            {
                component = target.Add((Component)Activator.CreateInstance(type)!);
            }
            catch (TargetInvocationException exception)
            {
                Report(node.Line, $"{node.TypeName} cannot be made: {exception.InnerException?.Message}");
                return;
            }

            // Only components made here are queued for the required check; those in a clone were
            // checked when their own template was built.
            _added.Add((component, node.Line));
        }

        // Styles go first, in the order written, so that the element's own attributes override
        // them: with style="big red", red overrides big, and the element overrides both.
        foreach (var attribute in node.Attributes.Where(attribute => attribute.Name == "style"))
        {
            foreach (var styleName in attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                ApplyStyle(styleName, component, target, attribute.Line);
            }
        }

        foreach (var attribute in node.Attributes.Where(attribute => attribute.Name != "style"))
        {
            SetMember(component, target, attribute, File);
        }
    }

    private void ApplyStyle(string name, Component component, SceneObject target, int line)
    {
        if (!library.Theme.Styles.TryGetValue(name, out var style))
        {
            Report(line, $"There is no style {name}");
            return;
        }

        if (style.On != component.GetType().Name)
        {
            Report(line, $"The style {name} is for {style.On}, not {component.GetType().Name}");
            return;
        }

        // A later definition in the chain overwrites what an earlier one set. The attributes'
        // lines belong to the definition's file, so that file goes along for fault messages.
        foreach (var definition in library.Theme.Chain(style))
        {
            foreach (var attribute in definition.Attributes)
            {
                SetMember(component, target, attribute, definition.File);
            }
        }
    }

    /// <summary>
    /// Sets one member from text, or queues it when its type, or its list's element type, is a
    /// reference, because the object it names may not exist yet.
    /// </summary>
    private void SetMember(Component component, SceneObject target, TemplateAttribute attribute, string file)
    {
        var type = component.GetType();
        if (TemplateMembers.Find(type, attribute.Name) is not { } member)
        {
            diagnostics.Report(file, attribute.Line, $"{type.Name} has no member {attribute.Name} that a template can set");
            return;
        }

        var elementType = ValueReader.ElementOf(member.Type);
        if (ValueReader.IsReference(member.Type) || (elementType is not null && ValueReader.IsReference(elementType)))
        {
            _references.Add(new PendingReference(component, member, attribute, target, file));
            return;
        }

        // TryRead returns the fault as text, and null on success.
        if (_values.TryRead(member.Type, attribute.Value, out var value) is { } error)
        {
            diagnostics.Report(file, attribute.Line, $"{type.Name}.{member.Name}: {error}");
            return;
        }

        if (member.AssetKind is { } kind && !library.Assets.HasAsset(kind, attribute.Value))
        {
            diagnostics.Report(file, attribute.Line, $"There is no {kind} {attribute.Value}");
        }

        if (member.TextKey is not null)
        {
            _textKeys.Add(new PendingTextKey(component, member, attribute, file));
        }

        Assign(component, member, value, attribute, file);
    }

    private void Assign(Component component, TemplateMember member, object? value, TemplateAttribute attribute, string file)
    {
        try
        {
            member.Set(component, value);
        }
        catch (TargetInvocationException exception)
        {
            diagnostics.Report(file, attribute.Line, $"{component.GetType().Name}.{member.Name}: {exception.InnerException?.Message}");
        }
    }

    private void ResolveReferences()
    {
        // Follows the order queued, so when a style and the element both set a reference and both
        // resolve, the element's wins.
        foreach (var pending in _references)
        {
            var (member, attribute) = (pending.Member, pending.Attribute);
            if (ValueReader.ElementOf(member.Type) is { } elementType)
            {
                // ToList resolves all parts before the test below, so each bad part is reported.
                // One null leaves the member untouched rather than giving it a shorter list.
                var items = ValueReader.SplitList(attribute.Value).Select(part => Resolve(part, elementType, pending)).ToList();
                if (items.All(item => item is not null))
                {
                    Assign(pending.Component, member, ValueReader.MakeList(member.Type, items), attribute, pending.File);
                }
            }
            else if (Resolve(attribute.Value, member.Type, pending) is { } value)
            {
                Assign(pending.Component, member, value, attribute, pending.File);
            }
        }
    }

    private object? Resolve(string path, Type type, PendingReference pending)
    {
        void Fault(string message) =>
            diagnostics.Report(
                pending.File, pending.Attribute.Line, $"{pending.Component.GetType().Name}.{pending.Member.Name}: {message}");

        SceneObject? found;
        // A path such as template:button gives the library's own tree for button, not a clone of
        // it.
        if (path.StartsWith(TemplatePrefix, StringComparison.Ordinal))
        {
            found = library.Use(path[TemplatePrefix.Length..], Fault);
        }
        else
        {
            found = Find(path, pending.Self, Fault);
        }

        if (found is null)
        {
            return null;
        }

        // A Transform type must fit the object's actual transform, so a RectTransform member
        // pointed at an object with a plain Transform is a fault. Other component types take the
        // first match, derived types included, unlike the exact match in FillComponent.
        object? value = type == typeof(SceneObject) ? found
            : typeof(Transform).IsAssignableFrom(type) ? (type.IsInstanceOfType(found.Transform) ? found.Transform : null)
            : found.Components.FirstOrDefault(type.IsInstanceOfType);
        if (value is null)
        {
            Fault($"{path} has no {type.Name}");
        }

        return value;
    }

    private SceneObject? Find(string path, SceneObject self, Action<string> fault)
    {
        if (path == SelfReference)
        {
            return self;
        }

        var steps = path.Split('/');
        // The first step is looked up across the file and must be unique; later steps go through
        // direct children. With a Label under both Left and Right, Label is refused but Left/Label
        // works.
        var named = _declared.GetValueOrDefault(steps[0]) ?? [];
        if (named.Count != 1)
        {
            fault(named.Count == 0 ? $"There is no object {steps[0]} in this template" : $"Two objects are named {steps[0]}: write a path");
            return null;
        }

        var current = named[0];
        foreach (var step in steps.Skip(1))
        {
            if (ChildNamed(current, step, 0) is not { } next)
            {
                fault($"There is no object {path} in this template");
                return null;
            }

            current = next;
        }

        return current;
    }

    private void CheckTextKeys()
    {
        foreach (var (component, member, attribute, file) in _textKeys)
        {
            // The dictionary's name is read from the built component. If that member is missing,
            // null or not a string, the empty name selects the default dictionary. An empty key is
            // not looked up.
            var dictionary = member.TextKey!.DictionaryMember is { } dictionaryMember
                ? TemplateMembers.Find(component.GetType(), dictionaryMember)?.Get(component) as string ?? ""
                : "";
            if (attribute.Value.Length > 0 && !library.Assets.HasText(dictionary, attribute.Value))
            {
                diagnostics.Report(
                    file, attribute.Line,
                    $"There is no text key {attribute.Value} in the {(dictionary.Length == 0 ? "default" : dictionary)} dictionary");
            }
        }
    }

    private void CheckRequired()
    {
        foreach (var (component, line) in _added)
        {
            // Only null counts as missing, so a required int or an empty string passes. A member
            // left null by an unresolved reference is reported here as well.
            foreach (var member in TemplateMembers.All(component.GetType()).Where(
                member => member.IsRequired && member.Get(component) is null))
            {
                Report(line, $"{component.GetType().Name} needs {member.Name}");
            }
        }
    }

    /// <summary>
    /// Self is the object that holds the component, to which "." resolves. File is where the
    /// attribute was written, which may be a style sheet.
    /// </summary>
    private sealed record PendingReference(
        Component Component, TemplateMember Member, TemplateAttribute Attribute, SceneObject Self, string File);

    private sealed record PendingTextKey(Component Component, TemplateMember Member, TemplateAttribute Attribute, string File);
}
