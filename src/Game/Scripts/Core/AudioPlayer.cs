using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// The scene's sound table. Flat sounds play on this object's audio source; positional ones on a
/// fully 3-D sound object, which stays silent once its clip ends until a later sound takes it again.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    private const float PositionalMinDistance = 4f;

    public AudioItem[] AudioList = [];
    public AudioSource? source;
    public float sfxVolume = 1f;

    private readonly List<AudioSource> _holders = new();

    protected override void OnCreate()
    {
        // The last audio player created wins: one per scene, and a new scene brings its own.
        GlobalAudioPlayer.audioPlayer = this;
        source = Get<AudioSource>();
        if (source is null) Log.Warning($"The AudioPlayer on '{SceneObject.Name}' has no AudioSource; flat sounds stay silent.");
    }

    // An item plays one positional sound at a time (see AudioItem.MinTimeBetweenCall): a sound object
    // for each, and voices for those and for flat plays, are made before play starts, not mid-fight.
    protected override void OnBeforeFirstFrame()
    {
        var root = Root().SceneObject;
        for (int i = _holders.Count; i < AudioList.Length; i++) NewHolder(AudioList[i]?.name ?? "Sound", root);
        AudioSystem.Of(World).ReserveVoices(2 * AudioList.Length);
    }

    public void PlaySFX(string name)
    {
        bool found = false;
        var list = AudioList;
        for (int i = 0; i < list.Length; i++)
        {
            var item = list[i];
            if (item is null || item.name != name) continue;
            found = true;
            var clip = Draw(item);
            if (clip is null || source is null) continue;
            source.PlayOneShot(clip);
            source.Volume = item.volume * sfxVolume;
            source.Loop = item.loop;
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    public void PlaySFXAtPosition(string name, Vector3 worldPosition) =>
        PlaySFXAtPosition(name, worldPosition, Root());

    public void PlaySFXAtPosition(string name, Vector3 worldPosition, Transform? parent)
    {
        float now = Time.Time;
        var list = AudioList;
        for (int i = 0; i < list.Length; i++)
        {
            var item = list[i];
            if (item is null || item.name != name) continue;
            // A throttled item silences the whole call, later items of the same name included.
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall) return;
            item.lastTimePlayed = now;
            var clip = Draw(item);
            Play3D(name, item, clip, worldPosition, parent);
        }
    }

    private void Play3D(string name, AudioItem item, AudioClip? clip, Vector3 worldPosition, Transform? parent)
    {
        var attachTo = parent is not null && parent.SceneObject.IsAlive() ? parent.SceneObject : null;
        var voice = IdleHolder(attachTo) ?? NewHolder(name, attachTo);
        voice.SceneObject.Name = name;
        voice.Transform.Position = worldPosition;
        voice.Clip = clip;
        voice.Volume = sfxVolume * item.volume;
        voice.OutputGroup = source?.OutputGroup;
        voice.Loop = item.loop;
        voice.Play();

        if (!item.loop && voice.Clip is not null) item.MinTimeBetweenCall = voice.Clip.Length;
    }

    private AudioSource NewHolder(string name, SceneObject? parent)
    {
        var voice = World.ActiveScene.Create(name, parent).Add<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = PositionalMinDistance;
        _holders.Add(voice);
        return voice;
    }

    // A sound object under the same parent whose last sound has ended: taken again rather than a
    // new one built per sound. Those of removed parents went with them.
    private AudioSource? IdleHolder(SceneObject? parent)
    {
        for (int i = _holders.Count - 1; i >= 0; i--)
        {
            var h = _holders[i];
            if (!h.IsAlive()) { _holders[i] = _holders[^1]; _holders.RemoveAt(_holders.Count - 1); continue; }
            if (h.IsPlaying || h.Loop || h.SceneObject.Parent != parent || !h.SceneObject.ActiveInHierarchy) continue;
            return h;
        }
        return null;
    }

    private AudioClip? Draw(AudioItem item)
    {
        var clips = item.clip;
        if (clips is null || clips.Length == 0)
        {
            Log.Warning($"The sound '{item.name}' has no clips.");
            return null;
        }
        return clips[Random.Range(0, clips.Length)];
    }

    private Transform Root()
    {
        var o = SceneObject;
        while (o.Parent is not null) o = o.Parent;
        return o.Transform;
    }
}
