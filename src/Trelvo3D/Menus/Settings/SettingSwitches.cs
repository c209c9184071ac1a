using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Settings;

/// <summary>
/// The sound and vibration switches, as the settings panel and the pause panel both show them: each reads and flips
/// the save record's setting, so a change in one panel shows in the other the next time it is drawn. The one sound
/// setting mutes effects and music together.
/// </summary>
public sealed class SettingSwitches : Component
{
    public const float HandleSeconds = 0.4f;

    public Image btnSound = null!;
    public Image btnVibrate = null!;

    /// <summary>Two sprites each: 0 on, 1 off; the colours go with them.</summary>
    public Sprite[] srSound = [];
    public Sprite[] srVibrate = [];
    public Color[] onOffColors = [Color.White, Color.White];

    public RectTransform soundRect = null!;
    public RectTransform vibrRect = null!;
    public Vector2 handleSoundPos;
    public Vector2 handleVibrPos;

    private bool _positionsRead;

    private static PlayerData Pd => DataController.Instance.PlayerData;

    // the handles' "on" positions are where the scene put them
    protected override void Awake() => ReadHandlePositions();

    private void ReadHandlePositions()
    {
        if (_positionsRead) return;
        _positionsRead = true;
        handleSoundPos = soundRect.AnchoredPosition;
        handleVibrPos = vibrRect.AnchoredPosition;
    }

    public void Draw()
    {
        ReadHandlePositions();
        DrawSwitch(btnSound, srSound, soundRect, handleSoundPos, Pd.music);
        DrawSwitch(btnVibrate, srVibrate, vibrRect, handleVibrPos, Pd.vibrate);
    }

    public void OnChangeSound()
    {
        var pd = Pd;
        pd.music = !pd.music;
        var sound = SoundController.Instance;
        sound.MuteSound(!pd.music);
        sound.MuteBGM(!pd.music);
        Draw();
    }

    public void OnChangeVibrate()
    {
        var pd = Pd;
        pd.vibrate = !pd.vibrate;
        Draw();
    }

    private void DrawSwitch(Image image, Sprite[] sprites, RectTransform handle, Vector2 onPosition, bool on)
    {
        var i = on ? 0 : 1;
        if (i < sprites.Length) image.Sprite = sprites[i];
        if (i < onOffColors.Length) image.Color = onOffColors[i];
        handle.KillTweens();
        handle.TweenAnchorPos(on ? onPosition : -onPosition, HandleSeconds).SetEase(Ease.InOutBack).SetUpdate(true);
    }
}
