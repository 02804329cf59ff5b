using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// The game's own share sheet, over a dimmed screen: the picture in an instant-photo frame, the
/// words that go with it, a button that opens the folder the picture is in (so the player can
/// send it on with any program) and a close button.
/// </summary>
public sealed class ShareSheet : Component, IShareSheet
{
    public GameObject? container;
    public FileImage? picture;
    public Text? titleText;
    public Text? subjectText;
    public Text? messageText;
    public Image? folderButtonImage;
    public Sprite? folderButtonSprite;
    /// <summary>The captions the folder button swaps once pressed; put back on every opening.</summary>
    public GameObject? openCaption;
    public GameObject? openedCaption;
    public string file = "";

    public void Show(ShareRequest request)
    {
        file = request.File;
        if (titleText is not null) titleText.text = request.Title;
        if (subjectText is not null) subjectText.text = request.Subject;
        if (messageText is not null) messageText.text = request.Text;
        picture?.Show(request.File);
        if (folderButtonImage is not null) folderButtonImage.sprite = folderButtonSprite;
        openCaption?.SetActive(true);
        openedCaption?.SetActive(false);
        gameObject.SetActive(true);
        PopupScale.PopIn(container);
    }

    public void OnClickOpenFolder()
    {
        if (Path.GetDirectoryName(file) is { Length: > 0 } folder) Bridge.instance?.OpenFolder(folder);
    }

    public void OnClose()
    {
        PopupScale.Hide(container);
        gameObject.SetActive(false);
    }
}
