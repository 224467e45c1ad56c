// A sphere drawn on a disc that faces the eye, round on the screen wherever it is (see sphereCorner). The vertex stage calls sphereCorner; the fragment stage calls sphereCover and
// sphereNormal, and then whichever of sphereShade, labelCover and sphereDepth it needs.
// Normals and the light are in the disc's frame: x right, y up, z towards the eye.

#ifdef SPHERE_POINT
// Drawn as a point instead, the disc is worked out in each pixel from gl_PointCoord by spherePointDisc.
vec2 disc;                      // the outline is at length 1
// Takes vec3(gl_PointCoord, 1) to the disc as x, y and a divisor, which is positive where the pixel's ray meets the disc's plane
// before the eye.
flat varying mat3 discFromPoint;
#else
varying vec2 disc;              // the outline is at length 1
#endif
flat varying vec4 discShape;    // radius / distance, the disc's radius in sphere radii, the radius in pixels, the distance
flat varying vec4 discDepth;    // the view-space z of a surface point is dot(discDepth, vec4(normal, 1))
flat varying vec3 discLight;

// Where the pixel's ray meets the sphere, in perspective, as if the sphere stood straight ahead of the eye.
vec3 sphereNormal()
{
    float across = min(dot(disc, disc), 1.0);
    float height = sqrt(1.0 - across);
    float slope = across * discShape.y * discShape.y * discShape.x;
    float along = 1.0 / (1.0 + slope * discShape.x);
    return vec3(disc * (discShape.y * (1.0 - height * discShape.x)), slope + height) * along;
}

// For gl_FragDepth, which lets spheres cut into each other and into bonds.
float sphereDepth(vec3 normal)
{
    float z = dot(discDepth, vec4(normal, 1.0));
    return 0.5 + 0.5 * (_Projection[2].z * z + _Projection[3].z) / max(_Projection[2].w * z + _Projection[3].w, 1e-6);
}

#ifdef VERTEX
// Takes world vectors into the disc's frame, once sphereCorner has run.
mat3 worldToDisc;

// How many pixels sphereCorner adds to the disc's radius, for the soft outline; a negative margin shrinks it, down to a point.
float discMargin = 0.5;

const vec4 NothingDrawn = vec4(2.0, 2.0, 2.0, 1.0);

#ifdef SPHERE_POINT
// The software renderer's largest point; a point is drawn no larger, and the disc is worked out for the size drawn.
const float LargestPoint = 255.0;
#endif

#ifdef SPHERE_POINT
// Whether a sphere of that radius round a point of view space lies wholly outside one of the four sides of the view.
bool sphereBeyondView(vec3 centre, float radius)
{
    mat4 rows = transpose(_Projection);
    vec4 at = vec4(centre, 1.0);
    vec4 sides[4] = vec4[4](rows[3] + rows[0], rows[3] - rows[0], rows[3] + rows[1], rows[3] - rows[1]);
    for (int i = 0; i < 4; i++)
    {
        if (dot(sides[i], at) < -radius * length(sides[i].xyz))
            return true;
    }

    return false;
}
#endif

// "corner" must reach beyond the unit disc. A sphere without size, at infinity or around the eye draws nothing.
vec4 sphereCorner(vec3 worldCentre, float radius, vec2 corner, vec3 towardsLight)
{
    vec3 centre = (_View * vec4(worldCentre, 1.0)).xyz;
    bool isParallel = _Projection[3].w == 1.0;
    float range = length(centre);
    float nearness = isParallel ? 0.0 : radius / range;

    // The disc faces along the view's axis, not along the ray to the centre, so that the sphere is drawn round wherever it is: as
    // it looks straight ahead at the same depth, about the place of its centre. Its true outline stretches into an egg towards the
    // view's sides (1.4 : 1 at the side of a view 60 degrees high at 16:9), which on a flat screen, seen from further off than the
    // lens's own point of view, reads as a squashed ball. Only a sphere far beside the view, which reaches into it only when near,
    // turns back to its true outline, so that it never swings round the eye.
    vec3 toCentre = isParallel ? vec3(0.0, 0.0, 1.0) : -centre / range;
    vec3 toEye = normalize(mix(toCentre, vec3(0.0, 0.0, 1.0), smoothstep(0.2, 0.5, toCentre.z)));
    vec3 right = normalize(vec3(toEye.z, 0.0, -toEye.x) + vec3(1e-6, 0.0, 0.0));
    vec3 up = cross(toEye, right);
    worldToDisc = transpose(mat3(right, up, toEye)) * mat3(_View);

    float widening = inversesqrt(1.0 - nearness * nearness);
    float pixels = radius * widening * _Projection[1].y * 0.5 * _ViewportSize.y / (isParallel ? 1.0 : max(-centre.z, 1e-6));
    disc = corner * max(1.0 + discMargin / max(pixels, 0.5), 0.0);
    discShape = vec4(nearness, widening, pixels, range);
    discDepth = vec4(vec3(right.z, up.z, toEye.z) * radius, centre.z);

    // The scene's light only sways a key light over the viewer's left shoulder, so that an atom is never seen unlit.
    discLight = normalize(vec3(-0.42, 0.56, 0.71) + 0.3 * (worldToDisc * towardsLight));

    vec4 clip = _Projection * vec4(centre + (right * disc.x + up * disc.y) * (radius * widening), 1.0);
#ifdef SPHERE_POINT
    // The point is the square round the disc's outline and margin, sized by the outline's shape on the screen near its centre.
    vec4 alongX = _Projection * vec4(right * (radius * widening), 0.0), alongY = _Projection * vec4(up * (radius * widening), 0.0);
    vec2 toPixels = 0.5 * _ViewportSize.xy / (clip.w * clip.w);
    mat2 toScreen = mat2((alongX.xy * clip.w - clip.xy * alongX.w) * toPixels, (alongY.xy * clip.w - clip.xy * alongY.w) * toPixels);
    vec2 reach = vec2(length(vec2(toScreen[0].x, toScreen[1].x)), length(vec2(toScreen[0].y, toScreen[1].y)));
    float size = min(2.0 * max(1.0 + discMargin / max(pixels, 0.5), 0.0) * max(reach.x, reach.y), LargestPoint);

    // Its pixels find their place on the disc through the disc's own plane, as a quad's do. Taken from the outline's shape at the
    // centre instead, a sphere beside the eye, whose outline is long and bent on the screen, drew a straight sliver of it far beyond
    // the true outline, and across the near atoms, since the point has its centre's depth all over.
    mat3 fromDisc = mat3(alongX.xyw, alongY.xyw, clip.xyw);

    // A point whose centre leaves the view is left out whole, so one about to leave it is drawn round the nearest place within it.
    // One whose sphere lies wholly beyond a side of the view, with two pixels to spare for the soft outline, would shade a square
    // along that border for nothing: up to the largest point, for a sphere beside the eye.
    if (sphereBeyondView(centre, radius * (1.0 + 2.0 / max(pixels, 0.5))))
        return NothingDrawn;
    vec2 shown = clamp(clip.xy / clip.w, -0.999, 0.999), side = 2.0 * size * _ViewportSize.zw;
    mat3 pointToView = mat3(side.x, 0.0, 0.0, 0.0, -side.y, 0.0, shown - vec2(0.5, -0.5) * side, 1.0);
    discFromPoint = inverse(fromDisc) * pointToView;
    clip.xy = shown * clip.w;
    gl_PointSize = size;
#endif
    return radius > 0.0 && nearness < 0.99 && range < 1e15 ? clip : NothingDrawn;
}
#else
#ifdef SPHERE_POINT
void spherePointDisc()
{
    vec3 onDisc = discFromPoint * vec3(gl_PointCoord, 1.0);
    disc = onDisc.z > 0.0 ? onDisc.xy / onDisc.z : vec2(2.0);
}
#endif

// How much of the pixel the sphere covers.
float sphereCover()
{
    return clamp((1.0 - length(disc)) * discShape.z + 0.5, 0.0, 1.0);
}

// "look" is the rim light, the darkening of the edge, the gloss and the darkening away from the light; all 0 gives a flat disc.
const vec4 GlossyLook = vec4(0.23, 1.0, 0.66, 0.5);

vec3 sphereShade(vec3 color, vec3 normal, vec4 look)
{
    // A very dark ball, as carbon is, takes on the cool light around it; else it would be lost against deep space.
    color += vec3(0.42, 0.48, 0.6) * (look.w * max(1.0 - 1.6 * max(color.r, max(color.g, color.b)), 0.0));

    float facing = dot(normal, discLight);
    float edge = 1.0 - normal.z;
    float lit = clamp(facing * 0.72 + 0.36, 0.0, 1.0);
    vec3 shade = color * mix(vec3(1.0), mix(vec3(0.2, 0.22, 0.3), vec3(1.1), lit), look.w * 2.0) * (1.0 - 0.3 * look.y * edge * edge);
    shade += (color * 0.9 + vec3(0.3, 0.45, 0.75)) * (look.x * 2.2 * edge * edge * clamp(0.35 - facing, 0.0, 1.0));

    // A small bright spot within a broad sheen. The rational curves stand in for powers, which a software renderer pays dearly for.
    float miss = 1.0 - max(2.0 * facing * normal.z - discLight.z, 0.0);
    float spot = 1.0 / (1.0 + 900.0 * miss * miss), sheen = (1.0 - miss) / (1.0 + 5.0 * miss);
    return mix(shade, vec3(1.0), min(look.z * (spot * 0.85 + sheen * 0.3), 1.0));
}

// How much of the pixel a label of the atlas covers. "shrink" is 1 / its scale, and "level" the field's value on its outline.
float labelCover(sampler2D atlas, float cell, float shrink, float level)
{
    const float Cells = 16.0, TexelsPerRadius = 40.0, FieldRange = 20.0;
    vec2 place = clamp(disc * (0.5 * shrink), -0.49, 0.49) + 0.5;
    float row = floor(cell / Cells);
    float field = textureLod(atlas, (vec2(cell - row * Cells, row) + place) / Cells, 0.0).r;
    float sharpness = discShape.z * FieldRange / (TexelsPerRadius * shrink);

    // Letters too small to read are not drawn: a symbol's capitals are 1.38 times the sharpness high, and below 6.2, capitals of 8.6
    // px, they are gone; from 6.35, 8.8 px, they are drawn whole, the quick fade between only keeping a ball that drifts across the
    // size from blinking. A symbol of 6 or 7 px on a distant ball was a smudge that a pupil tried to read, and so was one faded in
    // over a wider range, whose faint letters of 8.3 px showed 7 px of ink.
    return clamp((field - level) * sharpness + 0.5, 0.0, 1.0) * clamp((sharpness - 6.2) / 0.15, 0.0, 1.0);
}

// How light a colour looks, on the scale of the label threshold: black is 0 and white 1.85. It follows the colour's luminance, which
// sets the contrast of a letter against it, so that at 0.85 black and white letters stand out from it alike, at 4.6 : 1: a sum of
// the stored channels took pure red for much darker than it is, and gave it white letters at 3.9 : 1 where black ones stand at 5.4.
float brightness(vec3 color)
{
    vec3 c = max(color, vec3(0.0));
    return 1.85 * sqrt(dot(c * c, vec3(0.2126, 0.7152, 0.0722)));
}
#endif
