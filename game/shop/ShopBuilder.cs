using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Puts the upgrade shop on a start screen: a row of cards, one per upgrade, along the bottom of the 1080×1920
/// reference, on a panel that takes every press in its area, so that shopping is never taken for a tap that starts
/// the run.
/// </summary>
public static class ShopBuilder
{
    public static readonly Vector2 PanelSize = new(1040, 400);
    public static readonly Vector2 CardSize = new(230, 345);

    /// <summary>The space between two cards of a row of four; a longer row shrinks its cards to keep it.</summary>
    const float CardGap = 30f;

    /// <summary>Distance of the panel's bottom edge from the bottom of the screen, in reference pixels.</summary>
    public const float BottomMargin = 60f;

    const int SparkCount = 10;

    /// <summary>The refusal notice's plate: a deep red that reads over every card's face.</summary>
    static readonly Color RefusalColor = new(0.62f, 0.08f, 0.14f, 0.95f);

    /// <summary>The rank goal's strip, just above the cards' value tags.</summary>
    public static readonly Vector2 GoalSize = new(760f, 104f);
    const float GoalAboveBottom = 540f;

    /// <summary>The board of the line over the goal strip: two lines of words at a size read at 540×960.</summary>
    static readonly Vector2 NoteBoardSize = new(760f, 108f);

    /// <summary>Builds the shop under the start screen, with the built-in prices from the content folder.</summary>
    public static UpgradeManager Build(Scene scene, GameObject startCanvas, string contentFolder) =>
        Build(scene, startCanvas, ShopTexts.DefaultPrices(contentFolder, scene.engine.Services.Log), UpgradeKind.All);

    /// <summary>Builds a shop that sells <paramref name="kinds"/>, left to right, with the given built-in price text.</summary>
    public static UpgradeManager Build(Scene scene, GameObject startCanvas, string defaultPricesText, IReadOnlyList<UpgradeKind> kinds)
    {
        UpgradeManager? manager = null;
        scene.Build(() =>
        {
            var panel = scene.CreateObject("Shop", startCanvas);
            panel.transform.localPosition = new Vector3(0f, -BottomMargin, 0f);
            var back = panel.AddComponent<Image>();
            back.anchor = new Vector2(0.5f, 1f);
            back.pivot = new Vector2(0.5f, 1f);
            back.size = PanelSize;
            back.color = new Color(1f, 1f, 1f, 0.35f);
            back.cornerRadius = 48f;
            back.raycastTarget = true;

            manager = panel.AddComponent<UpgradeManager>();
            manager.defaultPricesText = defaultPricesText;
            manager.coinTotalText = CoinTotal(startCanvas);
            var values = panel.AddComponent<ShopValueLabels>();
            values.manager = manager;
            float scale = CardScale(kinds.Count);
            for (int i = 0; i < kinds.Count; i++)
            {
                var (entry, answer) = Entry(scene, panel, manager, i, kinds[i], (i + 0.5f) / kinds.Count, scale);
                manager.upgrades.Add(entry);
                values.labels.Add(ValueTag(scene, entry.upgradeImage!.gameObject));
                // After the tag, so that the flying value and the notice are drawn over it.
                AnswerParts(scene, answer, entry.upgradeImage);
                values.answers.Add(answer);
            }
            GoalBar(startCanvas);
        });
        return manager!;
    }

    static float CardScale(int count) => MathF.Min(1f, (PanelSize.X / count - CardGap) / CardSize.X);

    static (UpgradeClass Entry, ShopCardAnswer Answer) Entry(Scene scene, GameObject panel, UpgradeManager manager, int position,
        UpgradeKind kind, float anchorX, float scale)
    {
        var root = scene.CreateObject(kind.Name + "Entry", panel);
        if (scale < 1f)
        {
            root.transform.localScale = new Vector3(scale);
        }
        var button = root.AddComponent<Button>();
        button.anchor = new Vector2(anchorX, 0.5f);
        button.size = CardSize;
        button.color = Color.Clear;
        var answer = root.AddComponent<ShopCardAnswer>();
        button.AddListener(() =>
        {
            // Read before the purchase: afterwards the coins are spent and the shortfall is the next level's.
            int missing = manager.Shortfall(position);
            manager.PurchaseUpgrade(position);
            if (missing > 0)
            {
                answer.Refuse(missing);
            }
        });

        var picture = scene.CreateObject(kind.Name + "Picture", root).AddComponent<Image>();
        picture.size = CardSize;
        var sprites = ShopSprites.For(kind);
        picture.sprite = sprites[0];

        Label(scene, picture.gameObject, "Name", 0.325f, 32f).text = kind.Label;
        var effect = Label(scene, picture.gameObject, "Effect", 0.505f, 33f, lines: 2);
        effect.text = kind.Effect;
        answer.card = picture;
        return (new UpgradeClass
        {
            upgradeName = kind.Name,
            Kind = kind,
            upgradeImage = picture,
            sprites = sprites,
            upgradeLevelText = Label(scene, picture.gameObject, "Level", 0.685f, 25f),
            upgradePriceText = Label(scene, picture.gameObject, "Price", 0.84f, 48f),
        }, answer);
    }

    // The sparks, the flying value and the refusal's notice, all hidden until an answer shows them.
    static void AnswerParts(Scene scene, ShopCardAnswer answer, Image card)
    {
        for (int i = 0; i < SparkCount; i++)
        {
            var spark = scene.CreateObject("Spark", card.gameObject).AddComponent<Image>();
            spark.size = new Vector2(34f, 34f);
            spark.cornerRadius = 17f;
            spark.color = i % 2 == 0 ? Palette.Gold : Color.White;
            spark.gameObject.SetActive(false);
            answer.sparks.Add(spark);
        }
        var flyer = scene.CreateObject("FlyingValue", card.gameObject).AddComponent<Text>();
        flyer.size = new Vector2(CardSize.X, 60f);
        flyer.fontSize = 40f;
        flyer.color = Palette.Gold;
        flyer.gameObject.SetActive(false);
        answer.flyer = flyer;
        answer.flightEnd = new Vector2(0f, -CardSize.Y / 2f);

        var notice = ScreenParts.Panel(card.gameObject, "Refusal", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(CardSize.X + 20f, 150f), RefusalColor, 30f);
        answer.noticeText = ScreenParts.Label(notice.gameObject, "Need", "", 44f, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(CardSize.X, 140f));
        notice.gameObject.SetActive(false);
        answer.notice = notice.gameObject;
    }

    // Top right, where the run's coin counter sits, so the total does not jump when the run starts.
    static Text CoinTotal(GameObject startCanvas)
    {
        var text = ScreenParts.CoinPill(startCanvas, "CoinTotal", new Vector2(1f, 0f), ScreenParts.CoinPillOffset, ShopSprites.Coin);
        text.transform.parent!.gameObject.GetComponent<Image>()!.raycastTarget = true;
        return text;
    }

    // A dark strip with the next rank's icon on its left, its name and the years over a bar toward it.
    static RankGoalBar GoalBar(GameObject startCanvas)
    {
        var strip = ScreenParts.Panel(startCanvas, "RankGoal", new Vector2(0.5f, 1f), new Vector2(0f, -GoalAboveBottom), GoalSize,
            Palette.ValueTag, GoalSize.Y / 2f);
        var bar = strip.gameObject.AddComponent<RankGoalBar>();
        bar.icon = ScreenParts.Panel(strip.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f),
            Color.White);
        bar.title = ScreenParts.Label(strip.gameObject, "Title", "", 34f, new Vector2(0f, 0.3f), new Vector2(350f, 0f),
            new Vector2(460f, 50f), Palette.Gold);
        bar.title.alignment = TextAlign.Left;
        bar.years = ScreenParts.Label(strip.gameObject, "Years", "", 28f, new Vector2(1f, 0.3f), new Vector2(-96f, 0f),
            new Vector2(170f, 44f));
        // On a board of its own over the strip: bare words there stood on the white track, too small to read.
        var noteBoard = ScreenParts.Panel(strip.gameObject, "NoteBoard", new Vector2(0.5f, 0f), new Vector2(0f, -NoteBoardSize.Y / 2f - 8f),
            NoteBoardSize, Palette.ValueTag, 30f);
        bar.note = ScreenParts.Label(noteBoard.gameObject, "Note", "", 40f, ScreenParts.Centre, Vector2.Zero, NoteBoardSize);
        var track = new Vector2(GoalSize.X - 170f, 22f);
        ScreenParts.Panel(strip.gameObject, "Track", new Vector2(0.5f, 0.74f), new Vector2(36f, 0f), track, Palette.Dark, 11f);
        bar.fill = ScreenParts.Panel(strip.gameObject, "Fill", new Vector2(0.5f, 0.74f), new Vector2(36f, 0f), track, Palette.GaugeGreen, 11f);
        bar.fill.fillMethod = FillMethod.Horizontal;
        bar.fill.fillAmount = 0f;
        return bar;
    }

    // A dark tag over the top of the card: what the entry gives now and after this purchase.
    static Text ValueTag(Scene scene, GameObject card)
    {
        var tag = scene.CreateObject("ValueTag", card).AddComponent<Image>();
        tag.anchor = new Vector2(0.5f, 0f);
        tag.size = new Vector2(CardSize.X + 6f, 54f);
        tag.color = Palette.ValueTag;
        tag.cornerRadius = 27f;
        var text = scene.CreateObject("Value", tag.gameObject).AddComponent<Text>();
        text.size = tag.size;
        text.fontSize = 31f;
        text.color = Palette.ShopValue;
        return text;
    }

    static Text Label(Scene scene, GameObject card, string name, float anchorY, float fontSize, int lines = 1)
    {
        var text = scene.CreateObject(name, card).AddComponent<Text>();
        text.anchor = new Vector2(0.5f, anchorY);
        // The words run to the card's edges: at the smallest windows every pixel of their width counts.
        text.size = new Vector2(lines > 1 ? CardSize.X : CardSize.X - 20f, fontSize * (0.4f + lines));
        text.fontSize = fontSize;
        text.color = Color.White;
        return text;
    }
}
