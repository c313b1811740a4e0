namespace Brasswick.Platform.Content;

/// <summary>What a content name stands for: a picture under content/art or a clip under content/sounds.</summary>
public enum ContentKind
{
    Picture,
    Clip,
}
