{
  "name": "Crit",
  "atlas": "fx",
  "duration": 0.6,
  "what": "critical hit: a larger red-gold burst with a shock ring",
  "emitters": [
    {
      "sprite": "fx_spark",
      "blend": "add",
      "delay": 0,
      "count": 20,
      "emitTime": 0,
      "lifetime": [0.2,0.4],
      "speed": [450,850],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 4,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FF8A3AFF"},{"t":1,"c":"#FF3A2A00"}
      ],
      "sizes": [{"t":0,"s":1.3},{"t":0.5,"s":0.8},{"t":1,"s":0.2}
      ]
    },
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.35,0.35],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFE27AFF"},{"t":1,"c":"#FF5A3A00"}
      ],
      "sizes": [{"t":0,"s":0.3},{"t":1,"s":1.8}
      ]
    },
    {
      "sprite": "fx_star5",
      "blend": "add",
      "delay": 0,
      "count": 5,
      "emitTime": 0,
      "lifetime": [0.4,0.6],
      "speed": [150,300],
      "angle": [-160,-20],
      "gravity": [0,500],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [-360,360],
      "colors": [{"t":0,"c":"#FFE27AFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":1,"s":0.2}
      ]
    }
  ]
}
