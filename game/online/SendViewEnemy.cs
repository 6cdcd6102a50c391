using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The receiving end of the rival's window: each picture the rival sends is decoded and shown. A
/// picture that is too big, the wrong size or does not decode is ignored and the last one stays.
/// </summary>
public class SendViewEnemy : Component
{
    /// <summary>Largest side a received picture may have.</summary>
    public const int maxSide = 256;

    public RenderTarget? myRender;
    public RawImage? myImage;
    public int widthImage = 60, heighImage = 80;
    public int maxPing = 500;
    public Texture? sendImage, receiveImage;
    /// <summary>Shown until the rival's first picture arrives.</summary>
    public SceneObject? loading;

    int shownVersion;

    protected override void OnFirstFrame()
    {
        sendImage = new Texture(widthImage, heighImage, "race view out");
        receiveImage = new Texture(widthImage, heighImage, "race view in");
        ScheduleRepeating(nameof(UpdateSendImage), 0.1f, 0.1f);
    }

    public void UpdateSendImage()
    {
        if (!Modules.startViewOnline || myRender == null || sendImage == null || myRender.FramesDrawn == 0) return;
        myRender.ReadPixels(sendImage, 0, 0, widthImage, heighImage);
    }

    /// <summary>Shows a picture from the rival; returns whether it was taken.</summary>
    public bool SendImage(byte[]? imageCode)
    {
        if (imageCode == null || imageCode.Length == 0 || imageCode.Length > RaceLink.maxViewBytes) return false;
        var picture = ImageCodec.Decode(imageCode, "race view in", maxSide);
        if (picture == null) return false;
        receiveImage = picture;
        if (myImage != null)
        {
            myImage.Texture = picture;
            myImage.Color = Color.White;
        }
        loading?.SetActive(false);
        return true;
    }

    /// <summary>Each race starts with no picture: the loading sign shows until the rival's first one.</summary>
    protected override void OnEnabled()
    {
        if (myImage != null)
        {
            myImage.Texture = null;
            myImage.Color = new Color(1f, 1f, 1f, 0f);
        }
        loading?.SetActive(true);
    }

    protected override void OnLateFrame()
    {
        var link = World.Services.Find<RaceLink>();
        if (link == null || link.rivalViewVersion == shownVersion) return;
        shownVersion = link.rivalViewVersion;
        SendImage(link.rivalView);
    }
}
