/*
 * Tests how template XML becomes a tree of scene objects and how its faults are reported. Each
 * test fills a MemoryTemplateAssets and takes a library from it. Get then builds a template or
 * throws with all the faults, while Check returns the faults of one file. Faults of XML syntax and
 * of style sheets are gathered in the assets' Diagnostics instead. Expected line numbers count
 * from the first line of each XML text, so moving a line break in one changes what its test must
 * expect.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.Templates;

public sealed class TemplateTests : EngineTest
{
    /// <summary>
    /// Title builds on Text: it replaces the font size 36 with 54, adds an outline, and inherits
    /// the colour and the minimum font size of 30.
    /// </summary>
    private const string Theme = """
        <Styles>
          <Color name="Ink" value="#4A3426"/>
          <Style name="Text" on="Label" fontSize="36" color="Ink" minFontSize="30"/>
          <Style name="Title" on="Label" base="Text" fontSize="54" outlineWidth="4"/>
        </Styles>
        """;

    /// <summary>
    /// The toggle names an object that is declared after it, so references cannot be resolved in
    /// reading order.
    /// </summary>
    private const string Button = """
        <Template anchor="center" size="384,132">
          <Image sprite="Face" receivesPointer="true"/>
          <Toggle mark="Mark"/>
          <Object name="Mark" active="false"><Image color="#F2B838"/></Object>
          <Object name="Label" margin="24"><Label style="Text"/></Object>
        </Template>
        """;

    /// <summary>
    /// Slider paths start at the object that holds the component and go down by name. The Edit
    /// reaches into the used Button and restyles the label there, without changing the Button
    /// template itself.
    /// </summary>
    private const string Window = """
        <Template active="false">
          <Canvas/>
          <Slider fill="Track/Fill" handle="Track/Handle"/>
          <Use template="Button" name="Confirm" anchor="bottom" pos="0,48">
            <Edit path="Label"><Label style="Title" text="Yes"/></Edit>
          </Use>
          <Object name="Track" anchor="top-stretch" size="*,48" margin="24,0">
            <Object name="Fill"><Image color="Ink"/></Object>
            <Object name="Handle" anchor="left" size="48,48"/>
          </Object>
        </Template>
        """;

    [Fact]
    public void A_template_with_styles_references_and_a_nested_template_builds_a_sleeping_tree_that_clones_whole()
    {
        var library = new MemoryTemplateAssets().Styles(Theme).Sprite("Face").Template("Button", Button).Template("Window", Window)
            .Library();

        var template = library.Get("Window");
        Assert.False(template.ActiveSelf);
        // The built template belongs to no scene; only its clones are placed in one.
        Assert.Null(template.Scene);

        var window = template.Clone(Root);
        window.SetActive(true);
        var confirm = window.Transform.Children.Single(child => child.SceneObject.Name == "Confirm").SceneObject;
        var label = confirm.FindInChildren<Label>().Single();
        // "Yes" comes from the Edit, 54 and 4 from Title, and 30 from Text by way of the base
        // style.
        Assert.Equal(("Yes", 54f, 30f, 4f), (label.Text, label.FontSize, label.MinFontSize, label.OutlineWidth));
        Assert.Equal(new Color(0x4A / 255f, 0x34 / 255f, 0x26 / 255f), label.Color);
        Assert.Equal("Face", confirm.Get<Image>().Sprite!.Name);

        var toggle = confirm.Get<Toggle>();
        // The reference must lead to the Mark inside this button, which starts inactive and is
        // woken by the toggle.
        Assert.Same(confirm.Transform.Children.Single(child => child.SceneObject.Name == "Mark").SceneObject, toggle.Mark);
        toggle.IsOn = true;
        Assert.True(toggle.Mark!.ActiveInHierarchy);

        var slider = window.Get<Slider>();
        Assert.True(slider.Fill!.Transform.IsWithin(window.Transform));
        Assert.True(slider.Handle!.IsWithin(window.Transform));
        // A clone that kept the template's references would move and fill the template's parts,
        // and so share them with every other clone.
        Assert.NotSame(template.Get<Slider>().Fill, slider.Fill);

        var track = (RectTransform)slider.Handle.Parent!;
        // The star leaves the width to the stretching anchor: 1080 less a margin of 24 on each
        // side is 1032. Hanging from the top edge with height 48, the track runs from -48 to 0
        // vertically.
        AssertNear(new Vector2(1080 - 48, 48), track.Size);
        AssertNear(new Vector2(24, -48), track.OffsetMin);
        AssertNear(new Vector2(-24, 0), track.OffsetMax);
        AssertNear(new Vector2(0, 48), ((RectTransform)confirm.Transform).AnchoredPosition);
    }

    public static TheoryData<string, int, string> BrokenTemplates => new()
    {
        { "<Template>\n  <Sprocket/>\n</Template>", 2, "There is no component Sprocket" },
        { "<Template>\n  <Label fontSiz=\"3\"/>\n</Template>", 2, "Label has no member fontSiz" },
        { "<Template>\n  <Label\n    fontSize=\"3,5\"/>\n</Template>", 3, "Label.FontSize: 3,5 is not a number" },
        { "<Template>\n  <Label wraps=\"yes\"/>\n</Template>", 2, "yes is not true or false" },
        { "<Template>\n  <Image color=\"Blurple\"/>\n</Template>", 2, "Blurple is not a colour" },
        { "<Template>\n  <Image fillOrigin=\"Middle\"/>\n</Template>", 2, "one of Left, Right, Bottom, Top" },
        { "<Template>\n  <Image sprite=\"Nope\"/>\n</Template>", 2, "There is no sprite Nope" },
        { "<Template>\n\n  <Toggle mark=\"Missing\"/>\n</Template>", 3, "Toggle.Mark: There is no object Missing" },
        { "<Template>\n  <Slider fill=\"A\"/>\n  <Object name=\"A\"/>\n</Template>", 2, "Slider.Fill: A has no Image" },
        { "<Template>\n  <Toggle mark=\"A\"/>\n  <Object name=\"A\"/>\n  <Object name=\"A\"/>\n</Template>", 2, "Two objects are named A" },
        { "<Template>\n  <Label style=\"Heading\"/>\n</Template>", 2, "There is no style Heading" },
        { "<Template>\n  <Image style=\"Text\"/>\n</Template>", 2, "The style Text is for Label, not Image" },
        { "<Template>\n  <Use template=\"Nowhere\"/>\n</Template>", 2, "There is no template Nowhere" },
        { "<Template>\n  <Use template=\"Broken\"/>\n</Template>", 2, "The template Broken uses itself" },
        { "<Template>\n  <Object name=\"A\" anchor=\"top-stretch\" size=\"100,48\"/>\n</Template>", 2,
            "a stretched rectangle comes from its margins" },
        { "<Template>\n  <Object name=\"A\" anchor=\"upward\"/>\n</Template>", 2, "upward is no anchor" },
        { "<Template>\n  <Object/>\n</Template>", 2, "An <Object> needs a name" },
        { "<Template>\n  <Edit path=\"A\"/>\n</Template>", 2, "<Edit> changes a used template" },
        { "<Template>\n  <Use template=\"Button\"><Edit path=\"Knob\"/></Use>\n</Template>", 2, "Button has no object Knob" },
        { "<Template>\n  <Object name=\"A\" colour=\"red\"/>\n</Template>", 2, "An object has no attribute colour" },
        { "<Template>\n  <Label text=\"a\" </Template>", 2, "" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_is_refused_with_its_line(string xml, int line, string message)
    {
        var assets = new MemoryTemplateAssets().Styles(Theme).Sprite("Face").Template("Button", Button).Template("Broken", xml);
        var library = assets.Library();

        // XML that is not well formed is reported while it is being added, and no template is
        // stored for it. Other faults come to light only when the library checks the template.
        var errors = assets.Diagnostics.HasErrors ? assets.Diagnostics.Errors : library.Check("Broken");

        // Exactly one error is allowed, so a fault must not set off follow-up reports.
        var error = Assert.Single(errors);
        Assert.Equal(("Broken.xml", line), (error.File, error.Line));
        Assert.Contains(message, error.Message);
        if (!assets.Diagnostics.HasErrors)
        {
            Assert.Throws<TemplateException>(() => library.Get("Broken"));
        }
    }

    /// <summary>
    /// Dial is no engine component, so it is registered through Library. The Quaternion is refused
    /// for its type, although its four numbers are well formed; the TimeSpan is refused for its
    /// text.
    /// </summary>
    [Theory]
    [InlineData("turn=\"0,0,0,1\"", "Dial.Turn: a Quaternion cannot be set in a template")]
    [InlineData("delay=\"soon\"", "Dial.Delay: soon is not a TimeSpan")]
    public void A_value_type_that_the_reader_cannot_parse_is_refused_with_file_and_line(string attribute, string message)
    {
        var library = new MemoryTemplateAssets()
            .Template("Clock", $"<Template>\n  <Object name=\"Face\">\n    <Dial {attribute}/>\n  </Object>\n</Template>")
            .Library(typeof(Dial));

        var exception = Assert.Throws<TemplateException>(() => library.Get("Clock"));

        Assert.Contains($"Clock.xml(3): {message}", exception.Message);
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_run_and_those_of_a_used_template_once_in_its_own()
    {
        // No sprite Face is added here, which is what makes Button faulty.
        var assets = new MemoryTemplateAssets().Styles(Theme)
            .Template("Button", "<Template>\n  <Image sprite=\"Face\"/>\n</Template>")
            .Template("Screen", "<Template>\n  <Use template=\"Button\"/>\n  <Label fontSize=\"x\"/>\n  <Wheel/>\n</Template>");
        var library = assets.Library();

        // Only the two faults written in Screen itself are listed; the one in the used Button is
        // left to Button's own check.
        Assert.Equal([("Screen.xml", 3), ("Screen.xml", 4)], library.Check("Screen").Select(error => (error.File, error.Line)));
        Assert.Equal(("Button.xml", 2), library.Check("Button").Select(error => (error.File, error.Line)).Single());
        // Building needs both files, so Get counts Screen's two faults and Button's one.
        Assert.Equal(3, Assert.Throws<TemplateException>(() => library.Get("Screen")).Errors.Count);
    }

    [Fact]
    public void A_template_that_failed_for_want_of_assets_builds_once_they_have_come()
    {
        var assets = new MemoryTemplateAssets()
            .Template("Badge", "<Template>\n  <Image sprite=\"Star\"/>\n</Template>")
            .Template(
                "Screen", "<Template>\n  <Image sprite=\"Face\"/>\n  <Use template=\"Badge\"/>\n  <Use template=\"Seal\"/>\n</Template>");
        var library = assets.Library();
        // The three faults are the missing sprite Face, the missing Star inside Badge, and the
        // missing template Seal.
        Assert.Equal(3, Assert.Throws<TemplateException>(() => library.Get("Screen")).Errors.Count);

        // Added to the assets behind the same library, which must therefore not remember the
        // earlier failure or the lookups that found nothing.
        assets.Sprite("Face").Sprite("Star").Template("Seal", "<Template/>");

        var screen = library.Get("Screen");
        Assert.Equal("Face", screen.Get<Image>().Sprite!.Name);
        // A Use without a name gives its object the name of the template, here Badge.
        Assert.Equal(
            "Star", screen.Transform.Children.Single(child => child.SceneObject.Name == "Badge").SceneObject.Get<Image>().Sprite!.Name);
        Assert.Contains(screen.Transform.Children, child => child.SceneObject.Name == "Seal");
    }

    [Fact]
    public void Style_sheet_faults_are_reported_where_they_are_written()
    {
        var assets = new MemoryTemplateAssets().Styles("""
            <Styles>
              <Color name="Ink" value="#4A3426"/>
              <Color name="Ink" value="#000000"/>
              <Style name="A" on="Label" base="B"/>
              <Style name="B" on="Label" base="A"/>
              <Style name="C" on="Image" base="Missing"/>
            </Styles>
            """);
        // The library itself is not needed: building its theme follows the base styles and adds
        // what it finds to the same Diagnostics.
        assets.Library();

        // The second Ink is blamed, not the first. A and B form a circle, and each is reported on
        // its own line; following their bases must therefore come to an end.
        Assert.Equal(
            [(3, "The colour Ink is defined twice"), (4, "The style A is based on itself"), (5, "The style B is based on itself"),
            (6, "The style C is based on Missing, which does not exist")],
            assets.Diagnostics.Errors.Select(error => (error.Line, error.Message)));
    }
}

/// <summary>Members of value types that templates cannot write, or write in their own form.</summary>
public sealed class Dial : Component
{
    /// <summary>
    /// Has no written form in a template, so setting it is a fault whatever the value.
    /// </summary>
    [TemplateField]
    public Quaternion Turn { get; set; }

    /// <summary>
    /// Can be written in a template, but only as text that reads as a TimeSpan.
    /// </summary>
    [TemplateField]
    public TimeSpan Delay { get; set; }
}
