using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The sending end of the rival's window: ten times a second during a race, a small picture of the
/// player's run (a camera drawing into <see cref="myRender"/>) goes to the rival as a JPEG.
/// </summary>
public class SendViewEnemyNew : Component
{
    public RenderTarget? myRender;
    public RawImage? myImage;
    public int widthImage = 60, heighImage = 80;
    public bool isWriting = true;
    public int maxPing = 500;
    public Texture? sendImage, receiveImage;
    public byte[] byteImage = [];
    public bool statusSend;
    public UiRect rectImage;
    /// <summary>JPEG quality of the sent pictures; small pictures stay a few KB.</summary>
    public int quality = 60;
    /// <summary>The camera drawing into <see cref="myRender"/>; it draws only during a race.</summary>
    public Camera? viewCamera;

    protected override void OnFirstFrame() => CallStart();

    public void CallStart()
    {
        statusSend = false;
        rectImage = new UiRect(0, 0, widthImage, heighImage);
        var texture = new Texture(widthImage, heighImage, "race view");
        CancelScheduled(nameof(UpdateSendImage));
        if (isWriting)
        {
            sendImage = texture;
            ScheduleRepeating(nameof(UpdateSendImage), 0.1f, 0.1f);
        }
        else receiveImage = texture;
    }

    protected override void OnLateFrame()
    {
        if (viewCamera != null && viewCamera.Enabled != Modules.startViewOnline) viewCamera.Enabled = Modules.startViewOnline;
    }

    public void UpdateSendImage()
    {
        if (!Modules.startViewOnline || myRender == null || sendImage == null || myRender.FramesDrawn == 0) return;
        myRender.ReadPixels(sendImage, 0, 0, widthImage, heighImage);
        byteImage = ImageCodec.EncodeJpeg(sendImage, quality);
        statusSend = true;
        World.Services.Find<RaceLink>()?.SendView(byteImage);
    }
}
