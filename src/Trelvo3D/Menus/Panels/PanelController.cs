using System.Collections;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Panels;

/// <summary>
/// The base of every popup. A panel opens through the main menu's first-in-first-out queue (<see cref="OnOpen()"/>:
/// one queued panel on screen at a time, the next shown when it closes) or at once on top of everything
/// (<see cref="OnOpenForce"/>, outside the queue). Closing plays "PanelPopdown" and hides the panel 0.42 s of real
/// time later; a queued panel hands the queue on as its closing starts, a forced one never does. While it closes it
/// takes no taps: its buttons do nothing and the pointer passes on to what is shown below.
/// </summary>
public class PanelController : Component
{
    /// <summary>Real seconds from the start of the closing animation until the panel is hidden.</summary>
    public const float CloseSeconds = 0.42f;

    /// <summary>The panel's animation controller; its own object's when none is set.</summary>
    public Animator? anim;

    /// <summary>Opened with <see cref="OnOpenForce"/>, outside the queue; cleared by every <see cref="OnOpen()"/>.</summary>
    public bool force;

    /// <summary>A panel to put back in the queue when this one closes.</summary>
    public PanelController? reOpenPanel;

    private Coroutine? _closing;
    private bool _isClosing;
    private int _openedFrame = -1;

    protected static MainMenuController Menu => MainMenuController.Instance;

    private Animator? Anim => anim ??= GetComponent<Animator>();

    /// <summary>The closing animation runs: the panel is still on screen but takes no taps.</summary>
    public bool IsClosing => _isClosing;

    public void OnOpen() => OnOpen(null);

    /// <summary>Queues this panel; <paramref name="reOpen"/> is closed now and queued again when this one closes.</summary>
    public void OnOpen(PanelController? reOpen)
    {
        var menu = Menu;
        // a second open in the same frame (two taps) opens the panel once
        if (_openedFrame == Clock.FrameCount && (ReferenceEquals(menu.currentPanel, this) || menu.queuePanelsToOpen.Contains(this))) return;
        _openedFrame = Clock.FrameCount;
        reOpenPanel = reOpen;
        force = false;
        reOpen?.OnClose();
        if (ReferenceEquals(menu.currentPanel, this)) return;
        menu.queuePanelsToOpen.Enqueue(this);
        menu.PopPanel();
    }

    /// <summary>Shows this panel at once, drawn over every other panel; the queue is not touched.</summary>
    public void OnOpenForce()
    {
        force = true;
        Init();
        Transform.SetAsLastSibling();
    }

    /// <summary>Shows the panel (the queue calls it when the panel's turn comes). Overrides call this first.</summary>
    public virtual void Init()
    {
        var wasShowing = GameObject.ActiveSelf;
        StopClosing();
        GameObject.SetActive(true);
        SetTaps(true);
        // an animator that was already on plays the opening again (a panel opened again while it was closing)
        if (wasShowing && Anim is { DefaultClip: { } opening } a) a.Play(opening);
    }

    /// <summary>Closes the panel with its closing animation; a panel that is hidden or already closing stays so.</summary>
    public virtual void OnClose()
    {
        if (!GameObject.ActiveInHierarchy || _isClosing) return;
        _isClosing = true;
        SetTaps(false);
        if (!force)
        {
            reOpenPanel?.OnOpen();
            var menu = Menu;
            if (ReferenceEquals(menu.currentPanel, this)) menu.currentPanel = null;
            // the next queued panel is shown at once, while this one is still animating out
            menu.PopPanel();
        }
        Anim?.Play(GameClips.PanelPopdown);
        _closing = StartCoroutine(IClose());
    }

    /// <summary>What Esc does on this panel: close it, unless a panel leads somewhere when it is left.</summary>
    public virtual void OnBack() => OnClose();

    /// <summary>Closes the panel and leaves the round for the main menu (the way home from a level's popups).</summary>
    protected void CloseAndGoHome()
    {
        OnClose();
        Round.GameplayController.Instance.OnMainMenu();
    }

    /// <summary>The panel's object is active in the scene.</summary>
    public bool IsShowing() => GameObject.ActiveInHierarchy;

    public void StopAnim() { }

    private IEnumerator IClose()
    {
        yield return new WaitForSecondsRealtime(CloseSeconds);
        _closing = null;
        _isClosing = false;
        GameObject.SetActive(false);
    }

    private void StopClosing()
    {
        StopCoroutine(_closing);
        _closing = null;
        _isClosing = false;
    }

    // a closing panel takes no taps at all: its buttons are dead and the pointer reaches the panel shown after it
    private void SetTaps(bool on)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    protected override void OnDisable()
    {
        _closing = null;
        _isClosing = false;
        // hidden by its parent: it stays hidden when the parent comes back, and a queued panel hands the queue on
        if (!GameObject.ActiveSelf || IsDestroyed) return;
        GameObject.SetActive(false);
        if (!MainMenuController.HasInstance || !ReferenceEquals(Menu.currentPanel, this)) return;
        Menu.currentPanel = null;
        Menu.PopPanel();
    }
}
