/*
 * Walks the skin shop from the home screen: what is owned, worn and locked, the random draw bought
 * with coins, the coin video, and closing in the middle of a draw. OpenShop prepares the store and
 * must come before the shop is used; WatchDraw then runs a started draw to its end and returns the
 * order in which skins lit up. The results are read from the preference store as well as from the
 * sprites and labels, because coins and ownership live in the store and the screen may follow
 * later.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>The skin shop, opened from the home screen and pressed as a player does.</summary>
public sealed class ShopTests
{
    static ShopManager Shop(ScreenGame game) => game.Navigation.shopPanel!.GetComponent<ShopManager>()!;

    /// <summary>
    /// The sprite of the button's own image tells the state of a skin: worn, lit by the draw or
    /// plain.
    /// </summary>
    static string Frame(ShopManager shop, int skin) => shop.buttonLst[skin].GetComponent<Image>()!.Sprite;

    static string Picture(ShopManager shop, int skin) => shop.buttonLst[skin].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// A skin is owned when its key exists; the stored value is not looked at.
    /// </summary>
    static int[] Owned(ScreenGame game) => Enumerable.Range(0, Player.SkinCount).Where(k => game.Prefs.HasKey(ShopManager.ItemKey(k))).ToArray();

    /// <summary>Owns the given skins (skin 0 is always owned), stores the coins and opens the shop.</summary>
    static ShopManager OpenShop(ScreenGame game, int coins, params int[] owned)
    {
        // Coins and skins are stored before the click, so the shop finds them when it opens and
        // sets its label, cards and purchase button from them.
        game.Prefs.SetInt(Data.GAME_COIN, coins);
        foreach (int skin in owned)
            game.Prefs.SetInt(ShopManager.ItemKey(skin), 1);
        game.Run("click ShopButton\nwait 0.5");
        return Shop(game);
    }

    // Runs frames until the draw has ended, noting each change of the skin lit (one skin alone stays lit throughout).
    static List<int> WatchDraw(ScreenGame game, ShopManager shop)
    {
        // The limit of 600 frames keeps a draw that never ends from hanging the test; the check
        // after the loop then fails.
        var lit = new List<int>();
        int last = -1;
        for (int frame = 0; frame < 600 && shop.IsDrawing; frame++)
        {
            // Gives -1 on a frame where no skin is lit. Since last takes that value too, a skin
            // that goes dark and lights up again is noted a second time, while one that stays lit
            // is noted once.
            int now = Enumerable.Range(0, Player.SkinCount).FirstOrDefault(k => Frame(shop, k) == shop.randomSpr, -1);
            if (now != last && now >= 0)
                lit.Add(now);
            last = now;
            game.Game.Host.RunFrame();
        }
        Assert.False(shop.IsDrawing);
        return lit;
    }

    [Fact]
    public void AFreshInstallOwnsTheFirstSkinWearsItAndCannotDrawWithoutCoins()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game, 150);

        Assert.Equal([0], Owned(game));
        Assert.Equal("skin_card_selected", Frame(shop, 0));
        Assert.Equal("dog_0_idle", Picture(shop, 0));
        for (int k = 1; k < Player.SkinCount; k++)
            Assert.Equal(("skin_card", "skin_locked_" + k), (Frame(shop, k), Picture(shop, k)));
        Assert.False(shop.purchaseBtn!.Interactable);
        Assert.Equal("150", shop.coinTxt!.Text);
        // The scenario refuses to click a button that is not interactable, so the exception itself
        // shows that 150 coins cannot start a draw.
        Assert.Throws<ScenarioException>(() => game.Run("click PurchaseButton"));
    }

    [Fact]
    public void TwoHundredCoinsAndOneLockedSkinFlashItFiveTimesThenUnlockWearAndShowIt()
    {
        using var game = new ScreenGame();
        var flash = game.Game.Audible(SoundController.Instance!.RandomSkin, "flash");
        var won = game.Game.Audible(SoundController.Instance!.GetIems, "won");
        // Skins 0, 1, 2 and 4 are owned, which leaves 3 as the only possible winner, and 200 coins
        // are exactly the price.
        var shop = OpenShop(game, 200, 1, 2, 4);
        Assert.True(shop.purchaseBtn!.Interactable);

        double start = game.Game.Context.Time.Time;
        game.Run("click PurchaseButton");
        Assert.Equal(1, GameFixture.Playing(flash));
        var lit = WatchDraw(game, shop);

        // One entry although the flash sounds five times: with a single locked skin there is no
        // other to move to, so it stays lit.
        Assert.Equal([3], lit);
        // Five flashes of 0.1 s make 0.5 s, with a few frames allowed on top.
        Assert.InRange(game.Game.Context.Time.Time - start, 0.5, 0.55);
        Assert.Equal(5, GameFixture.Playing(flash));
        Assert.Equal(1, GameFixture.Playing(won));
        Assert.Equal((0, 3), (game.Prefs.GetInt(Data.GAME_COIN), game.Prefs.GetInt(Data.GAME_SKIN)));
        Assert.Equal([0, 1, 2, 3, 4], Owned(game));
        var popup = game.Navigation.popup!;
        Assert.True(popup.content3!.ActiveSelf);
        Assert.Equal("dog_3_idle", popup.content3Img!.Sprite);
        Assert.Equal(("skin_card_selected", "dog_3_idle"), (Frame(shop, 3), Picture(shop, 3)));
        Assert.Equal("skin_card", Frame(shop, 0));
        Assert.False(shop.purchaseBtn.Interactable);
        Assert.Equal("0", shop.coinTxt!.Text);

        // The new dog's card closes back to the shop.
        game.Run("wait 0.4\nclick CloseSkinButton");
        Assert.Equal(["homePanel", "shopPanel"], game.Screen());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeLockedSkinsFlashInOrderFiveTimesAndTheWinnerIsOneOfThem(int seed)
    {
        using var game = new ScreenGame(seed);
        var flash = game.Game.Audible(SoundController.Instance!.RandomSkin, "flash");
        var shop = OpenShop(game, 450, 2);

        double start = game.Game.Context.Time.Time;
        game.Run("click PurchaseButton");
        var lit = WatchDraw(game, shop);

        // Skins 0 and 2 are owned, so the draw walks 1, 3, 4 five times over: 15 flashes of 0.1 s,
        // which gives the 1.5 s checked below.
        Assert.Equal(Enumerable.Repeat(new[] { 1, 3, 4 }, 5).SelectMany(k => k), lit);
        Assert.InRange(game.Game.Context.Time.Time - start, 1.5, 1.55);
        Assert.Equal(15, GameFixture.Playing(flash));
        int winner = game.Prefs.GetInt(Data.GAME_SKIN);
        Assert.Contains(winner, new[] { 1, 3, 4 });
        // The winner depends on the seed, so the owned set is built from the stored skin and not
        // from a fixed number.
        Assert.Equal(new[] { 0, 2, winner }.Order(), Owned(game));
        Assert.Equal(250, game.Prefs.GetInt(Data.GAME_COIN));
        // 250 coins still cover the price of 200 and two skins are still locked, so another draw
        // is possible.
        Assert.True(shop.purchaseBtn!.Interactable);
    }

    [Fact]
    public void ALockedSkinOnlyClicksAndAnOwnedOneIsWornFromTheNextLevelAndOnTheHomeDog()
    {
        // The actor fixtures' dogs carry every skin.
        using var game = new ScreenGame(content: Actors.ActorGame.Content);
        var shop = OpenShop(game, 0, 2);
        var before = game.Stored();

        game.Run("click \"SkinButton 1\"");
        // The whole store is compared, so a press on a locked skin may not change the worn skin,
        // the coins or any other key.
        Assert.Equal(before, game.Stored());
        Assert.Equal("skin_card_selected", Frame(shop, 0));

        game.Run("click \"SkinButton 2\"");
        Assert.Equal(2, game.Prefs.GetInt(Data.GAME_SKIN));
        Assert.Equal(("skin_card", "skin_card_selected"), (Frame(shop, 0), Frame(shop, 2)));

        game.Run("click CloseShopButton\nwait 0.4");
        Assert.Equal(["homePanel"], game.Screen());
        var homeDog = game.Navigation.dogSkeleton!.GetComponent<DogFigure>()!;
        Assert.StartsWith("figure_2_", homeDog.picture!.Sprite);

        game.Run("play 1\nframes 2");
        // The level is started after the choice, so its dogs are dressed from the stored skin.
        Assert.All(game.Game.Level.player, dog => Assert.Equal("Skin 2", dog.Skin!.Name));
    }

    [Fact]
    public void TheShopVideoStoresFiftyCoinsBeforeTheyFlyAndTheLabelsShowThemAfterTheLast()
    {
        using var game = new ScreenGame();
        var hit = game.Game.Audible(SoundController.Instance!.HitCoin, "coin");
        var shop = OpenShop(game, 170);
        game.Run("rewarded watched\nclick ShopVideoButton\nframes 2");
        Assert.Equal("+50", game.Navigation.popup!.randomCoinTxt!.Text);
        // The amount is already on the popup, but nothing is stored until the claim button is
        // pressed.
        Assert.Equal(170, game.Prefs.GetInt(Data.GAME_COIN));

        game.Run("wait 0.3\nclick ClaimButton");
        while (game.Prefs.GetInt(Data.GAME_COIN) == 170)
            game.Game.Host.RunFrame();
        // Stored at once; the labels wait for the ten coins.
        Assert.Equal(220, game.Prefs.GetInt(Data.GAME_COIN));
        Assert.Equal("170", shop.coinTxt!.Text);
        // The store holds 220, enough for a draw, yet the button stays off until the coins have
        // landed and the labels are refreshed.
        Assert.False(shop.purchaseBtn!.Interactable);
        game.Run("wait 1.1");
        Assert.Equal(5, GameFixture.Playing(hit));
        Assert.Equal(("220", "220"), (shop.coinTxt.Text, game.Navigation.coinHomeTxt!.Text));
        Assert.True(shop.purchaseBtn.Interactable);
    }

    [Fact]
    public void ClosingTheShopDuringADrawSpendsNothingAndUnlocksNothing()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game, 500);
        var before = game.Stored();

        // Four locked skins flashing five times for 0.1 s make a draw of 2 s, so after 1 s it is
        // halfway.
        game.Run("click PurchaseButton\nwait 1");
        Assert.True(shop.IsDrawing);
        game.Run("click CloseShopButton\nwait 3");

        Assert.False(shop.IsDrawing);
        // The price is taken and the skin unlocked only at the end of a draw, so an interrupted
        // one leaves the store as it was. The 3 s wait goes well past the moment at which it would
        // have ended.
        Assert.Equal(before, game.Stored());
        Assert.False(game.Navigation.popup!.IsOpen);
        // The shop opens again on the same store, ready for a draw.
        game.Run("click ShopButton\nwait 0.5");
        Assert.True(shop.purchaseBtn!.Interactable);
        Assert.All(Enumerable.Range(0, Player.SkinCount), k => Assert.NotEqual(shop.randomSpr, Frame(shop, k)));
    }

    [Fact]
    public void FiftyPressesInASecondUnlockEachSkinOnceForTwoHundredCoinsEach()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game, 10_000);
        var button = game.Game.Context.FindObject("PurchaseButton")!.GetComponent<Button>()!;
        // The taps are fed at a screen point and go through the raycaster, so they reach the
        // button only if nothing lies over it.
        Assert.True(UIRaycaster.TryGetTapPoint(button, out var tap));

        // Taps through the pointer, 50 in 60 frames, then a tap a second until every skin is owned.
        for (int press = 0; press < 50; press++)
        {
            game.Game.Context.Input.FeedPointerDown(tap);
            game.Game.Context.Input.FeedPointerUp();
            // Every fourth press runs two frames, which spreads the 50 presses over about a
            // second. The first draw takes 2 s with four skins locked, so it is still running
            // afterwards and no coins are spent.
            game.Game.Host.RunFrames(press % 4 == 0 ? 2 : 1);
        }
        Assert.Equal((10_000, 1), (game.Prefs.GetInt(Data.GAME_COIN), Owned(game).Length));
        Assert.True(shop.IsDrawing);

        var unlocked = new List<int>();
        // The draws shorten from 2 s to 0.5 s as fewer skins stay locked, about 5 s in all, so 30
        // rounds are ample and the loop normally ends by owning every skin.
        for (int second = 0; second < 30 && Owned(game).Length < Player.SkinCount; second++)
        {
            int[] ownedBefore = Owned(game);
            int coinsBefore = game.Prefs.GetInt(Data.GAME_COIN);
            game.Game.Context.Input.FeedPointerDown(tap);
            game.Game.Context.Input.FeedPointerUp();
            game.Game.Host.RunSeconds(1);
            int[] gained = Owned(game).Except(ownedBefore).ToArray();
            Assert.True(gained.Length <= 1, $"one second unlocked {gained.Length} skins");
            // Coins may fall only in the second that unlocks a skin, and then by 200; a tap during
            // a running draw costs nothing.
            Assert.Equal(coinsBefore - 200 * gained.Length, game.Prefs.GetInt(Data.GAME_COIN));
            unlocked.AddRange(gained);
            if (gained.Length > 0)
                game.Navigation.popup!.Hidecontent3();
        }

        Assert.Equal([0, 1, 2, 3, 4], Owned(game));
        // Skin 0 was owned from the start, so the four others are unlocked, each once, for 800
        // coins in all.
        Assert.Equal(4, unlocked.Distinct().Count());
        Assert.Equal(10_000 - 4 * 200, game.Prefs.GetInt(Data.GAME_COIN));
        // 9,200 coins are left, so it is the lack of a locked skin that switches the button off.
        Assert.False(shop.purchaseBtn!.Interactable);
    }
}
