namespace Fernhollow.Game.Folder;

/// <summary>Marks a text field as a folder reference, so the authoring tools offer a folder for it. No run-time behaviour.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FolderAttribute : Attribute;
