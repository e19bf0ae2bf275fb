using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The shared box view: the closed box that shakes open, then the three reward frames. The box's animation is a named
/// state with a skin; the opening state ends with the event <see cref="event1"/>.
/// </summary>
public class BoxLucKy : Behaviour
{
    public GameObject cumAnh, chande;
    public string[] idle = { "idle", "idle_shake", "open", "open_idle", "idle2", "idle_shake2", "open2", "open_idle2" };
    public Sprite[] anh = new Sprite[OpenLuckyBox.Slots];
    public Image[] image = new Image[3];
    public Text[] text = new Text[3];
    public string event1 = "open_end";
    public AudioSource nhac;
    public float time = 0.2f;
    public string[] mySkinName = { "normal", "epic", "superrare", "mystic", "unique" };
    /// <summary>Length of the opening animation, after which its end event fires.</summary>
    public float openLength = 0.8f;
    /// <summary>The closed box picture by tier.</summary>
    public Sprite[] boxPictures = new Sprite[0];
    public Image boxImage;
    /// <summary>The backgrounds of the three frames, shared by the tiers.</summary>
    public Image[] frames = new Image[3];

    private int STT;
    private float played;

    /// <summary>The animation playing, whether it loops, and the box skin.</summary>
    public string Animation { get; private set; } = "";
    public bool Loop { get; private set; }
    public string Skin { get; private set; } = "";
    public int Tier => STT;
    public bool Opening { get; private set; }

    public override void OnEnable()
    {
        SetAnimation(Pick(2), true);
    }

    public void SetSTT(int tier) => STT = tier;

    private string Pick(int i) => idle != null && i >= 0 && i < idle.Length ? idle[i] : "";

    private bool BigBox => STT >= 2 && STT <= 4;

    private void SetAnimation(string name, bool loop)
    {
        Animation = name;
        Loop = loop;
        played = 0f;
    }

    /// <summary>Puts the closed box back over the frames, ready for the next opening.</summary>
    public void CloseBox()
    {
        Opening = false;
        if (cumAnh.IsAlive()) cumAnh.SetActive(false);
        if (!chande.IsAlive()) return;
        chande.SetActive(true);
        chande.Transform.LocalEulerAngles = Vector3.Zero;
        chande.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Plays the opening for the tier set last.</summary>
    public void Mohop()
    {
        StartRoutine(MoNhac());
        SetAnimation(Pick(BigBox ? 6 : 2), false);
        Skin = mySkinName != null && STT >= 0 && STT < mySkinName.Length ? mySkinName[STT] : "";
        if (boxImage.IsAlive() && STT >= 0 && STT < boxPictures.Length && boxPictures[STT] != null) boxImage.Sprite = boxPictures[STT];
        Opening = true;
    }

    private IEnumerator MoNhac()
    {
        yield return Wait.Realtime(time);
        if (nhac.IsAlive()) nhac.Play();
    }

    /// <summary>The animation's event callback: the end event settles the open box and shows the rewards.</summary>
    public void HandleEvent(string name)
    {
        if (name != event1) return;
        Opening = false;
        SetAnimation(Pick(BigBox ? 7 : 3), true);
        if (cumAnh.IsAlive()) cumAnh.SetActive(true);
        if (chande.IsAlive()) chande.SetActive(false);
    }

    public override void Update()
    {
        if (!Opening) return;
        played += Time.UnscaledDeltaTime;
        if (chande.IsAlive())
        {
            float k = played / openLength;
            float shake = Mathf.Sin(played * 40f) * 8f * k;
            chande.Transform.LocalEulerAngles = new Vector3(0f, 0f, shake);
            float s = 1f + 0.15f * k;
            chande.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (played >= openLength) HandleEvent(event1);
    }
}
