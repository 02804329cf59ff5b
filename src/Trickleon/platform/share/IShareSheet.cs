namespace Trickleon.Platform;

/// <summary>Where the player shares a picture with others. Showing a request returns at once;
/// whether the player shares or cancels is not reported back.</summary>
public interface IShareSheet
{
    void Show(ShareRequest request);
}

/// <summary>One file to share, with the words that go with it.</summary>
public sealed record ShareRequest(string File, string Subject, string Text, string Title);
