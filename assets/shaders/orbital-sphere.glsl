// An s orbital: the film of orbital.glsl on a sphere, drawn on a disc that faces the eye. The outline is worked out in each pixel,
// so it is exactly round at every size and needs neither faces nor multisampling. aUv.xy is the corner of an octagon.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"
#include "include/sphere.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Body = 0.3;          // the opacity where the surface faces the eye
uniform float _Alpha = 1.0;
uniform float _electroamount = 1.0; // 0.85 for one electron, 1 for two
uniform vec4 _HighlightColor;       // a positive alpha tints and brightens, a negative one fades

flat varying vec3 light;            // orbital.glsl's light, in the disc's frame
flat varying vec4 tint;             // the colour, and the strength of the whole but for the eye's nearness

#pragma vertex
const vec3 LIGHT = vec3(-0.42, 0.64, -0.64);

void main()
{
    const float OctagonToDisc = 1.082393;
    gl_Position = sphereCorner(toWorld(vec3(0.0)), length(_Model[1].xyz), aUv.xy * OctagonToDisc, LIGHT);
    light = worldToDisc * LIGHT;

    // As in orbital.glsl: one electron half as strong as two.
    float highlight = max(_HighlightColor.a, 0.0);
    float amount = _electroamount * _electroamount;
    tint = vec4(mix(_Color.rgb, _HighlightColor.rgb, highlight),
                _Alpha * mix(amount * amount, amount, highlight) * (1.0 + min(_HighlightColor.a, 0.0)));
}

#pragma fragment
void main()
{
    float cover = sphereCover();
    if (cover <= 0.0 || tint.a <= 0.0)
        discard;

    // The eye lies at (0, 0, distance / radius) in the disc's frame, and the surface point at the normal.
    vec3 normal = sphereNormal();
    vec3 toEye = normalize(vec3(0.0, 0.0, 1.0) - normal * discShape.x);
    float facing = abs(dot(normal, toEye));
    float distanceToEye = discShape.w * length(vec3(0.0, 0.0, 1.0) - normal * discShape.x);

    float edge = 1.0 - facing;
    float rim = edge * edge * edge;
    float highlight = max(_HighlightColor.a, 0.0);
    vec3 color = tint.rgb * (0.72 + 0.33 * dot(normal, light) + 0.4 * rim);
    float opacity = min(_Body + 0.6 * rim + 0.45 * highlight, 0.95);

    // The glint: a power of 40 by squaring, which a software renderer does far faster than pow.
    float g = max(dot(normal, normalize(light + toEye)), 0.0);
    float g2 = g * g, g4 = g2 * g2, g8 = g4 * g4, g32 = g8 * g8 * g8 * g8;
    float gloss = g32 * g8 * _Body * 0.8;

    // A shell that grows past the eye melts away before it is cut.
    float strength = tint.a * smoothstep(0.05, 0.4, distanceToEye) * cover;
    fragColor = vec4(color * opacity + gloss, opacity * 0.95) * strength;
    gl_FragDepth = sphereDepth(normal);
}
