using System.Collections;

namespace Vestara.Game.Styling;

// Try-on, an item picture fetched from the content host, the theme test, the clear control and the switch between the outfit and make-up panels.
public partial class InGameScript
{
    /// <summary>The slot of <see cref="otherCategoryItemApplied"/> a category's theme test writes; -1 for none.</summary>
    public static int ThemeSlot(Category c) => c switch
    {
        Category.Accessory => 0,
        Category.Bag => 1,
        Category.Beach => 2,
        Category.Dress => 3,
        Category.Jewellery => 4,
        Category.Pant => 5,
        Category.Shoes => 6,
        Category.Top => 7,
        _ => -1,
    };

    /// <summary>A tap on a free item: it is worn in its plain colour, saved, and the marks refreshed.</summary>
    public void takeActionFromThumbnail(Table t)
    {
        takeActionFromThumbnail(t, Color.White, false);
        ManageItemBlip();
    }

    /// <summary>A tap on a locked item (after its popup opened): it is worn but kept out of the saved record.</summary>
    public void takeActionFromLockedThumbnail(Table t) => takeActionFromThumbnail(t, Color.White, true);

    public void takeActionFromThumbnail(Table t, Color overlay, bool isLocked)
    {
        var c = t.getCategory();
        LookRenderer.MainLayer(model, c).Color = overlay;
        if (c is Category.Accessory or Category.Jewellery) ButtonClear.SetActive(true);
        int slot = ThemeSlot(c);
        if (slot >= 0)
        {
            if (t.category == eventCategory || Online)
            {
                otherCategoryItemApplied[slot] = false;
            }
            else
            {
                otherCategoryPanel.SetActive(true);
                otherCategoryItemApplied[slot] = true;
            }
        }
        if (otherCategoryPanel.ActiveSelf)
        {
            GAHelper.LogFireBaseEvent("incorrect_item_Popup_seen", "level", LevelNumber, false);
            GAHelper.LogFireBaseEvent("incorrect_item_Popup_seen", "assest_id", t.scoreMap, true);
            GA_ITEMUSED = t.scoreMap;
        }
        isItemLocked = isLocked;
        myEvent?.setValues(t);
        ActualImageLoader();
    }

    /// <summary>The designer tool's try-on of a bot look's items: no tint, no theme test, no marks.</summary>
    public void TakeActionFromThumbnail(Table t)
    {
        handleLOGO();
        isItemLocked = false;
        myEvent?.setValues(t);
        ActualImageLoader();
    }

    /// <summary>The clear control of the open accessory or jewellery category.</summary>
    public void ClearAccessory()
    {
        if (myEvent is null) return;
        var c = myEvent.currentCat;
        myEvent.setValues(c, -1);
        if (c is Category.Jewellery or Category.Accessory) LookRenderer.TakeOff(model, c);
        ButtonClear.SetActive(false);
        PreviewButton.SetActive(true);
        PreviewButtonGrey.SetActive(false);
        ManageItemBlip();
    }

    public void ToggleMakeup()
    {
        isMakeupOpen = !isMakeupOpen;
        foreach (var child in MakeupSidePanel.Transform.Children) GameObject.Destroy(child.GameObject);
        foreach (var child in ContentSidePanel.Transform.Children) GameObject.Destroy(child.GameObject);
        int skintone = ItemCategory.IndexOf(Category.Skintone);
        for (int i = 0; i < ItemCategory.Count; i++)
        {
            var button = addSideButton(ItemCategory[i], i);
            if ((i == 0 && !isMakeupOpen) || (i == skintone && isMakeupOpen)) button.clickedButton();
        }
        OpenMakeup.SetActive(!isMakeupOpen);
        CloseMakeup.SetActive(isMakeupOpen);
        MakeupSidePanel.SetActive(isMakeupOpen);
        ContentSidePanel.SetActive(!isMakeupOpen);
        ManageItemBlip();
    }

    /// <summary>
    /// Started by name: downloads one item image of the content host into <see cref="ResourceLoader.imageLocation"/>
    /// and shows it on the renderer that asked for it.
    /// </summary>
    IEnumerator loadIndividualImage()
    {
        var name = ResourceLoader.imageName;
        using var request = WebRequest.Get(ZynGameConstants.DownloadableContentURL + "allAssets_v1/" + name + ".png.bytes");
        request.MaxResponseBytes = AnswerLimits.ItemPicture;
        request.Send();
        yield return request;
        if (request.Error.Length > 0 || request.Bytes is not { Length: > 0 } bytes)
            yield break;
        try
        {
            File.WriteAllBytes(ResourceLoader.imageLocation, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Item image not kept: " + e.Message);
        }
        var texture = new Texture2D(1, 1);
        if (!texture.LoadImage(bytes) || SpriteXT.CreateSprite(texture) is not { } sprite)
            yield break;
        sprite.Name = ResourceLoader.SpriteName(name);
        ResourceLoader.IndividualImage = sprite;
        if (ResourceLoader.spriteRendererForDownloadedImg is { } renderer)
            renderer.Sprite = sprite;
    }
}
