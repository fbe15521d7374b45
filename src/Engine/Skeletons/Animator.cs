using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>A state machine over named parameters, one for each layer. It plays nothing itself: it announces each state entered.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _values = [];
    private (string State, float Since)[] _current = [];

    /// <summary>With the state's name and its layer.</summary>
    public event Action<string, int>? StateEntered;

    public Layer[] Layers { get; set; } = [];

    /// <summary>The parameters that count only in the frame in which they are set.</summary>
    public string[] Triggers { get; set; } = [];

    public bool GetBool(string name) => _values.GetValueOrDefault(name) != 0;

    public void SetBool(string name, bool value) => _values[name] = value ? 1 : 0;

    public void SetFloat(string name, float value) => _values[name] = value;

    public void SetTrigger(string name) => _values[name] = 1;

    protected internal override void OnStart()
    {
        _current = new (string, float)[Layers.Length];
        for (int layer = 0; layer < Layers.Length; layer++) Enter(Layers[layer].Start, layer);
    }

    protected internal override void OnAnimate()
    {
        for (int layer = 0; layer < Layers.Length; layer++)
        {
            var (state, since) = _current[layer];
            foreach (var transition in Layers[layer].Transitions)
            {
                if (!transition.Applies(state, Time.Now - since, _values)) continue;
                Enter(transition.To, layer);
                break;
            }
        }

        foreach (string trigger in Triggers) _values[trigger] = 0;
    }

    private void Enter(string state, int layer)
    {
        _current[layer] = (state, Time.Now);
        StateEntered?.Invoke(state, layer);
    }

    /// <summary>In each frame the first transition that applies is taken.</summary>
    public sealed class Layer
    {
        public string Start { get; set; } = null!;
        public Transition[] Transitions { get; set; } = [];
    }

    public sealed class Transition
    {
        private (string Name, char Test, float Limit)[]? _conditions;

        public string[] From { get; set; } = null!;
        public string To { get; set; } = null!;

        /// <summary>Conditions that must all hold, such as "IsGrounded !IsPush SpeedX&gt;0.5".</summary>
        public string When { get; set; } = "";

        /// <summary>Seconds that the state must have lasted.</summary>
        public float After { get; set; }

        internal bool Applies(string state, float seconds, Dictionary<string, float> values)
        {
            if (seconds < After || Array.IndexOf(From, state) < 0) return false;
            foreach (var (name, test, limit) in _conditions ??= [.. When.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse)])
            {
                float value = values.GetValueOrDefault(name);
                if (!(test == '>' ? value > limit : value < limit)) return false;
            }

            return true;
        }

        private static (string, char, float) Parse(string condition) => condition.IndexOfAny(['<', '>']) switch
        {
            > 0 and var at => (condition[..at], condition[at], float.Parse(condition[(at + 1)..], CultureInfo.InvariantCulture)),
            _ => condition is ['!', .. var name] ? (name, '<', 0.5f) : (condition, '>', 0.5f),
        };
    }
}
