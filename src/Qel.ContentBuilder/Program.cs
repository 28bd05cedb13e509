/*
 * Command line entry point with two commands: build compiles a content folder, and preview draws
 * one asset of a built bundle to a PNG. The options are declared first, then attached to their
 * command, and each action passes the parsed values on to Commands.
 */
using System.CommandLine;
using Qel.ContentBuilder;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Preview;

var content = new Option<DirectoryInfo>("--content")
{
    Description = "The content folder",
    DefaultValueFactory = _ => new DirectoryInfo("content"),
};
var output = new Option<DirectoryInfo>("--out")
{
    Description = "Where bundles, data and the manifest go",
    DefaultValueFactory = _ => new DirectoryInfo("artifacts/content"),
};
// It has no default, so without it the build settings get a null cache path.
var cache = new Option<DirectoryInfo?>("--cache") { Description = "Keeps results of unchanged sources between runs" };
var version = new Option<string>("--app-version")
{
    Description = "The application's version, major.minor.patch",
    DefaultValueFactory = _ => "1.0.0",
};
var platform = new Option<string>("--platform")
{
    Description = "The platform folder of the content root",
    DefaultValueFactory = _ => "Windows",
};

var build = new Command("build", "Compiles the content folder into bundles, data models and a manifest")
{
    content, output, cache, version, platform,
};
// The null-forgiving marks rely on the default values above; only the cache may be absent.
// Relative folders become full paths here.
build.SetAction(result => Commands.Build(new BuildSettings(
    result.GetValue(content)!.FullName, result.GetValue(output)!.FullName, result.GetValue(cache)?.FullName, result.GetValue(version)!,
    result.GetValue(platform)!)));

// Arguments are positional: the bundle file comes first, then the asset name.
var bundle = new Argument<FileInfo>("bundle") { Description = "A built bundle file" };
var asset = new Argument<string>("asset") { Description = "The asset's name in the bundle" };
var png = new Option<FileInfo>("--png") { Description = "The picture to write", Required = true };
var width = new Option<int>("--width") { DefaultValueFactory = _ => 1080 };
var height = new Option<int>("--height") { DefaultValueFactory = _ => 1920 };
var frames = new Option<int>("--frames") { Description = "Moments of an animation to draw", DefaultValueFactory = _ => 6 };
var animation = new Option<string?>("--animation") { Description = "The animation of a rig to draw" };
var preview = new Command("preview", "Draws a template, an atlas or a rig's animation to a PNG, without the game")
{
    bundle, asset, png, width, height, frames, animation,
};
// The values are passed by position, so their order must match the parameters of PreviewOptions.
preview.SetAction(result => Commands.Preview(result.GetValue(bundle)!, result.GetValue(asset)!, result.GetValue(png)!,
    new PreviewOptions(result.GetValue(width), result.GetValue(height), result.GetValue(frames), result.GetValue(animation))));

var root = new RootCommand("Builds the game's content") { build, preview };
// The result of the invoked command becomes the exit code of the process.
return root.Parse(args).Invoke();
