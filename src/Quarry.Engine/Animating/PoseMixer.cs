using System.Numerics;

namespace Quarry.Engine.Animating;

/// <summary>
/// Blends the poses of the clips playing on one model and writes the result to its parts.
/// Within a layer the clips are averaged by weight; where the weights sum to less than 1 the
/// rest is made up from the pose below (the lower layer, or the pose the part had when first
/// bound). A higher layer then overrides by its weight. Only properties some clip keys are
/// written, so code may move the other parts freely.
/// </summary>
sealed class PoseMixer
{
    const byte PositionBit = 1, RotationBit = 2, ScaleBit = 4;

    readonly Transform _root;
    readonly Dictionary<string, int> _partByPath = new(StringComparer.Ordinal);
    Transform[] _parts = new Transform[8];
    Vector3[] _restPosition = new Vector3[8];
    Quaternion[] _restRotation = new Quaternion[8];
    Vector3[] _restScale = new Vector3[8];
    Vector3[] _sumPosition = new Vector3[8];
    Quaternion[] _sumRotation = new Quaternion[8];
    Vector3[] _sumScale = new Vector3[8];
    float[] _weightPosition = new float[8];
    float[] _weightRotation = new float[8];
    float[] _weightScale = new float[8];
    Vector3[] _outPosition = new Vector3[8];
    Quaternion[] _outRotation = new Quaternion[8];
    Vector3[] _outScale = new Vector3[8];
    byte[] _outFlags = new byte[8];
    int _count;

    public PoseMixer(Transform root) => _root = root;

    public int partCount => _count;

    /// <summary>
    /// Resolves the clip's paths under the root; parts the model lacks are skipped. The first
    /// missing part is kept on the binding and reported by <see cref="ReportMissing"/> when the
    /// clip first plays, so binding every state up front logs nothing for states never played.
    /// </summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        var tracks = clip.tracks;
        var parts = new int[tracks.Count];
        string? missing = null;
        for (int i = 0; i < tracks.Count; i++)
        {
            parts[i] = PartIndex(tracks[i].path);
            if (parts[i] < 0) missing ??= tracks[i].path;
        }
        return new ClipBinding(clip, parts) { missingPart = missing };
    }

    /// <summary>One log line per binding whose clip keys a part the model lacks, the first time it plays.</summary>
    public void ReportMissing(ClipBinding binding)
    {
        if (binding.missingPart == null || binding.reported) return;
        binding.reported = true;
        Log.Warn($"Clip '{binding.clip.name}' on '{_root.gameObject.name}': no part '{binding.missingPart}'; its keys are skipped.");
    }

    public void BeginFrame() => Array.Clear(_outFlags, 0, _count);

    public void BeginLayer()
    {
        Array.Clear(_weightPosition, 0, _count);
        Array.Clear(_weightRotation, 0, _count);
        Array.Clear(_weightScale, 0, _count);
    }

    public void Add(ClipBinding binding, float clipTime, float weight)
    {
        if (!(weight > 0f)) return;
        var tracks = binding.clip.tracks;
        var parts = binding.parts;
        for (int i = 0; i < parts.Length; i++)
        {
            int p = parts[i];
            if (p < 0) continue;
            var track = tracks[i];
            if (track.position != null)
            {
                var v = track.position.Evaluate(clipTime) * weight;
                _sumPosition[p] = _weightPosition[p] == 0f ? v : _sumPosition[p] + v;
                _weightPosition[p] += weight;
            }
            if (track.rotation != null)
            {
                var q = track.rotation.Evaluate(clipTime);
                if (_weightRotation[p] == 0f) _sumRotation[p] = q * weight;
                else
                {
                    // q and -q are one rotation; add the one on the same side as the sum so they do not cancel.
                    if (Quaternion.Dot(_sumRotation[p], q) < 0f) q = -q;
                    _sumRotation[p] += q * weight;
                }
                _weightRotation[p] += weight;
            }
            if (track.scale != null)
            {
                var v = track.scale.Evaluate(clipTime) * weight;
                _sumScale[p] = _weightScale[p] == 0f ? v : _sumScale[p] + v;
                _weightScale[p] += weight;
            }
        }
    }

    public void EndLayer(float layerWeight)
    {
        if (!(layerWeight > 0f)) return;
        for (int p = 0; p < _count; p++)
        {
            float w = _weightPosition[p];
            if (w > 0f)
            {
                var below = (_outFlags[p] & PositionBit) != 0 ? _outPosition[p] : _restPosition[p];
                float cover = MathF.Min(w, 1f) * layerWeight;
                var mean = _sumPosition[p] / w;
                _outPosition[p] = cover >= 1f ? mean : Vector3.Lerp(below, mean, cover);
                _outFlags[p] |= PositionBit;
            }
            w = _weightRotation[p];
            if (w > 0f)
            {
                var below = (_outFlags[p] & RotationBit) != 0 ? _outRotation[p] : _restRotation[p];
                float cover = MathF.Min(w, 1f) * layerWeight;
                var mean = Quaternion.Normalize(_sumRotation[p]);
                _outRotation[p] = cover >= 1f ? mean : Quaternion.Slerp(below, mean, cover);
                _outFlags[p] |= RotationBit;
            }
            w = _weightScale[p];
            if (w > 0f)
            {
                var below = (_outFlags[p] & ScaleBit) != 0 ? _outScale[p] : _restScale[p];
                float cover = MathF.Min(w, 1f) * layerWeight;
                var mean = _sumScale[p] / w;
                _outScale[p] = cover >= 1f ? mean : Vector3.Lerp(below, mean, cover);
                _outFlags[p] |= ScaleBit;
            }
        }
    }

    public void Apply()
    {
        for (int p = 0; p < _count; p++)
        {
            byte flags = _outFlags[p];
            if (flags == 0) continue;
            var part = _parts[p];
            if (part.isDestroyed) continue;
            if ((flags & PositionBit) != 0) part.localPosition = _outPosition[p];
            if ((flags & RotationBit) != 0) part.localRotation = _outRotation[p];
            if ((flags & ScaleBit) != 0) part.localScale = _outScale[p];
        }
    }

    int PartIndex(string path)
    {
        if (_partByPath.TryGetValue(path, out int index)) return index;
        var part = path.Length == 0 ? _root : _root.Find(path);
        if (part == null) return -1;
        for (int i = 0; i < _count; i++)
        {
            if (_parts[i] != part) continue;
            _partByPath[path] = i;
            return i;
        }
        if (_count == _parts.Length) GrowTo(_count * 2);
        _parts[_count] = part;
        _restPosition[_count] = part.localPosition;
        _restRotation[_count] = part.localRotation;
        _restScale[_count] = part.localScale;
        _partByPath[path] = _count;
        return _count++;
    }

    void GrowTo(int size)
    {
        Array.Resize(ref _parts, size);
        Array.Resize(ref _restPosition, size);
        Array.Resize(ref _restRotation, size);
        Array.Resize(ref _restScale, size);
        Array.Resize(ref _sumPosition, size);
        Array.Resize(ref _sumRotation, size);
        Array.Resize(ref _sumScale, size);
        Array.Resize(ref _weightPosition, size);
        Array.Resize(ref _weightRotation, size);
        Array.Resize(ref _weightScale, size);
        Array.Resize(ref _outPosition, size);
        Array.Resize(ref _outRotation, size);
        Array.Resize(ref _outScale, size);
        Array.Resize(ref _outFlags, size);
    }
}
