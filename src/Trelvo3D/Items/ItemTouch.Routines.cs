using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Items;

/// <summary>
/// The item's flights and tray spin as sequence objects it keeps and starts again, so a merge or a slide
/// allocates nothing once each item has run a few. Several may run at once on one item (all of them move it);
/// one is free again once its sequence has ended or was stopped.
/// </summary>
public sealed partial class ItemTouch
{
    [NotCloned] private List<Flight>? _flights;
    [NotCloned] private List<Spin>? _spins;

    /// <summary>Made with the object (a copy is made while a level loads or pours), so its first take in play
    /// allocates nothing: a flight into the tray with a slide beside it, and the tray's sway.</summary>
    private void MakeRoutines()
    {
        _flights ??= new List<Flight>(4) { new(this), new(this) };
        _spins ??= new List<Spin>(2) { new(this) };
    }

    private void StartFlight(Vector3 pos, bool check, bool moveToSpawnPoint, bool botSide)
    {
        _flights ??= [];
        var flight = FreeOf(_flights) ?? Add(_flights, new Flight(this));
        flight.Reset(pos, check, moveToSpawnPoint, botSide);
        flight.Start();
    }

    /// <summary>Stops the player-side slides still running; flights into a slot or back to the pile go on.</summary>
    private void StopSlides()
    {
        if (_flights is null) return;
        foreach (var flight in _flights)
            if (flight.IsSlide && !flight.IsFree) flight.Stop();
    }

    private void StartSpin()
    {
        _spins ??= [];
        var spin = FreeOf(_spins) ?? Add(_spins, new Spin(this));
        spin.Start();
    }

    private static T? FreeOf<T>(List<T> routines) where T : Routine
    {
        for (var i = 0; i < routines.Count; i++)
            if (routines[i].IsFree) return routines[i];
        return null;
    }

    private static T Add<T>(List<T> routines, T routine)
    {
        routines.Add(routine);
        return routine;
    }

    private abstract class Routine(ItemTouch item) : IEnumerator
    {
        protected readonly ItemTouch Item = item;
        private SequenceHandle _handle;
        // set while its first step runs inside the start, when the handle is not yet known
        private bool _starting;

        public bool IsFree => !_starting && !_handle.IsRunning;

        public void Stop() => _handle.Stop();

        public void Start()
        {
            _starting = true;
            try { _handle = Item.StartSequence(this); }
            finally { _starting = false; }
        }

        public object? Current => null;
        public abstract bool MoveNext();
        void IEnumerator.Reset() => throw new NotSupportedException();
    }

    /// <summary>One flight: into a slot (check), back to the pile, or a slide in the tray.</summary>
    private sealed class Flight(ItemTouch item) : Routine(item)
    {
        private Vector3 _pos;
        private bool _check;
        private bool _moveToSpawnPoint;
        private bool _botSide;
        private bool _started;
        private bool _loop;
        private Vector3 _targetScale;
        private float _speed;

        public bool IsSlide => !_check && !_moveToSpawnPoint && !_botSide;

        public void Reset(Vector3 pos, bool check, bool moveToSpawnPoint, bool botSide)
        {
            _pos = pos;
            _check = check;
            _moveToSpawnPoint = moveToSpawnPoint;
            _botSide = botSide;
            _started = false;
        }

        public override bool MoveNext()
        {
            var round = ItemController.HasInstance ? ItemController.Instance.round : null;
            var speeds = round?.Speeds ?? ItemSpeeds.Default;
            var tf = Item.Transform;
            if (!_started)
            {
                _started = true;
                if (_check)
                {
                    _targetScale = Item.TrayScale;
                    _speed = speeds.Move;
                }
                else if (_moveToSpawnPoint)
                {
                    _targetScale = Item.initScale;
                    _speed = speeds.Move;
                }
                else
                {
                    _targetScale = tf.LocalScale;
                    _speed = speeds.Merge;
                }
                // the step runs at least once, so even a flight that starts at its target lands the frame after
                _loop = true;
            }

            if (_loop)
            {
                var dt = Item.Clock.DeltaTime;
                tf.Position = MathEx.MoveTowards(tf.Position, _pos, _speed * dt);
                // into the tray the object turns to the tray's view of it; back to the pile, upright
                var turnTo = _moveToSpawnPoint ? Quaternion.Identity : Item.TrayRotation();
                tf.LocalRotation = Quaternion.Slerp(tf.Rotation, turnTo, TurnFraction(speeds.Rotate, dt));
                // the scale step is given per sixtieth of a second, so a slower frame takes a longer step
                tf.LocalScale = MathEx.MoveTowards(tf.LocalScale, _targetScale, speeds.Scale * (dt * ScaleStepsPerSecond));
                if (Vector3.Distance(tf.Position, _pos) < ArrivalDistance) _loop = false;
                return true;
            }

            // the arrival may stop this flight and start others on the item, which can take this very object:
            // read everything first
            var check = _check;
            var moveToSpawnPoint = _moveToSpawnPoint;
            var botSide = _botSide;
            var tray = Item.tray;
            tf.LocalScale = _targetScale;
            if (moveToSpawnPoint)
            {
                Item.ResetDefault();
                if (!botSide && round is not null) round.EndGame = false;
            }
            if (check)
            {
                tray?.OnArrived(Item);
                if (Item.GameObject.ActiveInHierarchy) Item.Rotate();
            }
            return false;
        }

        private const float ScaleStepsPerSecond = 60f;
        private const float RateStepsPerSecond = 60f;

        /// <summary>How far a frame of <paramref name="dt"/> turns the object to its rotation in flight: the rate is the part of the way
        /// covered in a sixtieth of a second, compounded, so a second of frames turns it as far at any frame rate.</summary>
        private static float TurnFraction(float rate, float dt)
        {
            var kept = 1f - MathEx.Clamp01(rate / RateStepsPerSecond);
            return 1f - MathF.Pow(kept, dt * RateStepsPerSecond);
        }
    }

    /// <summary>The tray's slow sway about its view of the object, while the item is active.</summary>
    private sealed class Spin(ItemTouch item) : Routine(item)
    {
        public override bool MoveNext()
        {
            if (!Item.GameObject.ActiveInHierarchy) return false;
            Item._swaySeconds += Item.Clock.DeltaTime;
            Item.Transform.Rotation = Item.TrayRotation();
            return true;
        }
    }
}
