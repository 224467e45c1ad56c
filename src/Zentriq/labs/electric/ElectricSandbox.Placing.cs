namespace Zentriq.Labs;

// Putting charges, dipoles and holes on the field, taking them off, and the line placement.
public sealed partial class ElectricSandbox
{
    /// <summary>A new charge that lands on another is moved off it in steps of this, at most <see cref="SpacingMoves"/> times.</summary>
    private const float SpacingStep = 0.01f;

    private const int SpacingMoves = 4;

    /// <summary>A new charge is placed only while this leaves room for it.</summary>
    private const int LastChargeSlot = CHARGES_NUMBER - 1;

    /// <summary>A dipole takes two slots, so one is refused above this; the potential map has no more slots than the limit.</summary>
    private const int LastDipoleSlot = CHARGES_NUMBER - 2;

    private const float PlacingSeconds = 0.5f;

    /// <summary>Null when the field is full, the place lies outside it, or no free place is found near it.</summary>
    public Charge? CreateCharge(float sign, Vector3 position, bool setScale)
    {
        if (SourcesCount > LastChargeSlot || !Inside(position))
        {
            return null;
        }

        Vector3 requested = position;
        for (int moves = 0; FindChargeNearby(position) is { } crowd; moves++)
        {
            if (moves == SpacingMoves)
            {
                return null;
            }

            position += (requested - crowd.transform.Position).Normalized * SpacingStep;
            if (!Inside(position))
            {
                return null;
            }
        }

        RigidBody body = chargePrefab.Clone(_chargesRoot);
        KeepRound(body.Transform);
        var charge = new Charge(body, sign);
        body.Transform.Position = new Vector3(position.X, position.Y, Depth);
        ChargeLook.Paint(body.SceneObject, sign > 0 ? positive : negative, sign);
        if (setScale)
        {
            body.Transform.LocalScale *= MathF.Abs(sign);
        }

        if (_interactableCharges)
        {
            var handler = body.SceneObject.GetOrAddComponent<ChargeInputHandler>();
            handler.Init(field2D.Require<Collider>());
        }

        addedChargeNumber++;
        _charges.Add(charge);
        return charge;
    }

    /// <summary>Null when the field has no room for two more sources, or the place lies outside it.</summary>
    public Dipole? CreateDipole(Vector3 position)
    {
        if (SourcesCount > LastDipoleSlot || !Inside(position))
        {
            return null;
        }

        Dipole dipole = dipolePrefab.Clone(_chargesRoot);
        dipole.Transform.Position = new Vector3(position.X, position.Y, Depth);
        if (_interactableCharges)
        {
            dipole.SceneObject.GetOrAddComponent<ChargeInputHandler>().Init(field2D.Require<Collider>());
        }

        _dipoles.Add(dipole);
        return dipole;
    }

    /// <summary>Without a value, the sign of the editing mode; null in a mode that has none.</summary>
    public Charge? AddCharge(Vector2 uv, float? value = null, bool setScale = false)
    {
        float? sign = value ?? settings.editingMode switch
        {
            EditingMode.AddingNegative => -1,
            EditingMode.AddingPositive => 1,
            _ => null,
        };
        if (sign is not { } q || CreateCharge(q, ConvertUVToPos(uv), setScale: false) is not { } charge)
        {
            return null;
        }

        if (setScale)
        {
            charge.transform.LocalScale *= MathF.Abs(q);
        }

        return charge;
    }

    public Dipole? AddDipole(Vector2 uv) => CreateDipole(ConvertUVToPos(uv));

    /// <summary>The sandbox does not keep holes: the caller does, and deletes them.</summary>
    public Hole AddHole(Vector2 uv, float radius, float attractionRadius)
    {
        Transform marker = holePrefab.Clone(_holesRoot);
        marker.Position = ConvertUVToPos(uv) - new Vector3(0, 0, 0.001f);
        return new Hole(marker, radius, attractionRadius);
    }

    public void DeleteCharge(Charge charge)
    {
        charge.obj.Destroy();
        charge.rigidbody = null;
        _charges.Remove(charge);
    }

    public void DeleteCharge(Vector3 position)
    {
        if (FindChargeNearby(position) is { } charge)
        {
            DeleteCharge(charge);
        }
    }

    public void DeleteHole(Hole hole) => hole.transform.SceneObject.Destroy();

    /// <summary>Removes every charge and dipole; holes and glows stay.</summary>
    public void Clear(bool withArrows)
    {
        if (withArrows)
        {
            arrowDrawer.Clear();
        }

        for (int i = _charges.Count - 1; i >= 0; i--)
        {
            DeleteCharge(_charges[i]);
        }

        _charges.Clear();
        for (int i = _dipoles.Count - 1; i >= 0; i--)
        {
            _dipoles[i].SceneObject.Destroy();
        }

        _dipoles.Clear();
    }

    public void OnFieldPressed(Vector3 position) => ProcessClick(position, force: false);

    /// <summary>Does what the editing mode says at a place on the field.</summary>
    /// <param name="force">Gives a new charge an upward push of the force constant.</param>
    public void ProcessClick(Vector3 position, bool force)
    {
        switch (settings.editingMode)
        {
            case EditingMode.AddingDipole:
                CreateDipole(position);
                break;
            case EditingMode.Removing:
                DeleteCharge(position);
                break;
            case EditingMode.AddingPositive or EditingMode.AddingNegative:
                AddByClick(settings.editingMode == EditingMode.AddingPositive ? 1 : -1, position, force);
                break;
        }
    }

    /// <summary>Gets a drag handler on every charge and dipole, with the field plane as what the pointer slides over.</summary>
    public void SetChargesInteractable(bool mode)
    {
        _interactableCharges = mode;
        var background = field2D.Require<Collider>();
        foreach (Transform movable in _charges.Select(charge => charge.transform).Concat(_dipoles.Select(dipole => dipole.Transform)))
        {
            var handler = movable.SceneObject.GetOrAddComponent<ChargeInputHandler>();
            handler.Init(background);
            handler.Enabled = mode;
        }
    }

    /// <summary>Moves the charges nearest to the two pivots onto them, for the line placement.</summary>
    public void FreezeYAxis()
    {
        Charge? c1 = GetNearestCharge(_leftChargePosition);
        Charge? c2 = GetNearestCharge(_rightChargePosition);
        if (c1 != null && c1 == c2)
        {
            SetConstraints(c1, BodyConstraints.None);
            StartRoutine(MoveCharge(c1, GetNearestPivotPoint(c1), PlacingSeconds));
        }
        else
        {
            foreach ((Charge? charge, Vector2 pivot) in (ReadOnlySpan<(Charge?, Vector2)>)[(c1, _leftChargePosition), (c2, _rightChargePosition)])
            {
                if (charge != null)
                {
                    SetConstraints(charge, BodyConstraints.None);
                    StartRoutine(MoveCharge(charge, pivot, PlacingSeconds));
                }
            }
        }

        settings.freezeAxis = true;
    }

    /// <summary>Slides a charge to a place over the time, and holds it there until a second has passed.</summary>
    public IEnumerator MoveCharge(Charge charge, Vector2 targetPos, float time)
    {
        Vector3 start = charge.transform.Position;
        for (float elapsed = 0; elapsed < 1; elapsed += Clock.PhysicsStep)
        {
            float k = Scalar.Clamp01(elapsed / time);
            charge.transform.Position = new Vector3(Scalar.Lerp(start.X, targetPos.X, k), Scalar.Lerp(start.Y, targetPos.Y, k), Depth);
            yield return _waiter;
        }

        charge.transform.Position = new Vector3(targetPos.X, targetPos.Y, Depth);
        yield return _waiter;
    }

    /// <summary>A charge in a sandbox that has been squashed keeps the shape and size that it has in the world.</summary>
    private void KeepRound(Transform charge)
    {
        Vector3 squash = _chargesRoot.WorldScale;
        charge.LocalScale /= squash;
    }

    private bool Inside(Vector3 position) =>
        position.X >= _field.X && position.X <= _field.XMax && position.Y >= _field.Y && position.Y <= _field.YMax;

    private void AddByClick(float sign, Vector3 position, bool force)
    {
        if (CreateCharge(sign, position, setScale: false) is not { } charge)
        {
            return;
        }

        if (settings.freezeAxis)
        {
            // The pivot nearer to the press, where the new charge takes the place of the one that stood there.
            SetConstraints(charge, BodyConstraints.None);
            Vector2 pivot = GetNearestPivotPoint(charge);
            if (GetNearestCharge(pivot) is { } replaced && replaced != charge)
            {
                DeleteCharge(replaced);
            }

            charge.transform.Position = new Vector3(pivot.X, pivot.Y, Depth);
        }

        if (force)
        {
            charge.rigidbody!.AddForce(settings.forceModifier * Vector3.Up);
        }
    }
}
