using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>The banner along the bottom of the screen, for the studio's other games: each showing,
/// and every little while it stays up, it turns to the next. It keeps touches that start on it
/// from drawing in the level behind it.</summary>
public sealed class BannerStrip : Component, IUpdatable
{
    const float TurnSeconds = 20f;

    public Text? nameText;
    public Text? aboutText;
    public Image? art;
    /// <summary>Starts one game on from the full-screen card, so the two differ.</summary>
    public int shown = 1;

    float untilTurn;

    public bool IsShown => gameObject.activeSelf;
    public HouseGame? Showing { get; private set; }

    public void Show()
    {
        NextGame();
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    public void Update()
    {
        untilTurn -= Time.deltaTime;
        if (untilTurn <= 0f) NextGame();
    }

    void NextGame()
    {
        untilTurn = TurnSeconds;
        var game = Showing = HouseGame.Turn(shown++);
        if (nameText is not null) nameText.text = game.Name;
        if (aboutText is not null) aboutText.text = game.Tagline;
        if (art is not null) art.sprite = new Sprite { path = game.Art, size = art.sprite?.size ?? default };
    }
}
