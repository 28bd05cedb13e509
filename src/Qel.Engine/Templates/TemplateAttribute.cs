/*
 * One name and value from an element, with the line for faults.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Engine.Templates;

[SuppressMessage("Naming", "CA1711", Justification = "It is an XML attribute, not a .NET one.")]
public readonly record struct TemplateAttribute(string Name, string Value, int Line);
